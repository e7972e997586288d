using System.Text;
using Linktower.Engine.UI;
using Linktower.Raylib.Rendering;
using Raylib_cs;

namespace Linktower.Raylib.UI;

/// <summary>
/// Draws the engine's UI draw list in order: images (plain, rounded or textured) and texts (aligned, at the pixel
/// size they take on screen so that the atlas is never stretched), each faded by its item's alpha and turned as its
/// corners are. Every shape is drawn in its element's own frame (origin at the top-left corner, y down) under a
/// matrix that puts that frame on the screen.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const int CORNER_SEGMENTS = 8;

    private readonly FontCache _fonts;
    private readonly TextureCache _textures;

    public UiPainter(string contentDirectory)
    {
        _fonts = new FontCache(Path.Combine(contentDirectory, "fonts"));
        _textures = new TextureCache(contentDirectory);
    }

    /// <summary>Starts rasterising, on workers, the font sizes of the items' texts that have no atlas yet.</summary>
    public void Prefetch(ReadOnlySpan<UIDrawItem> items, float screenHeight)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Graphic is UIText text && Shows(text, item.Alpha))
            {
                var pixelSize = (int)MathF.Round(text.FontSize * UiFrame.Of(item, screenHeight).Scale.Y);
                if (pixelSize > 0)
                {
                    _fonts.Prefetch(pixelSize);
                }
            }
        }
    }

    /// <summary>Loads the texture at <paramref name="relativePath"/> of the content now, if it is not loaded yet.</summary>
    public void LoadTexture(string relativePath) => _textures.Get(relativePath);

    /// <summary>
    /// Draws the items in order but <paramref name="veil"/>'s, which went with the scene, those before it dimmed as
    /// it would have dimmed them; the current projection must be pixel space, y down.
    /// </summary>
    public void Draw(ReadOnlySpan<UIDrawItem> items, float screenHeight, in UiVeil veil)
    {
        for (var i = 0; i < items.Length; i++)
        {
            if (i == veil.Index)
            {
                continue;
            }

            ref readonly var item = ref items[i];
            var frame = UiFrame.Of(item, screenHeight);
            var veiled = i < veil.Index;
            switch (item.Graphic)
            {
                case UIImage image:
                    DrawImage(frame, image, Tint(image.Color, item.Alpha, veiled, veil));
                    break;
                case UIText text:
                    DrawText(frame, text, Tint(text.Color, item.Alpha, veiled, veil));
                    break;
            }
        }
    }

    private static RlColor Tint(Color color, float alpha, bool veiled, in UiVeil veil)
    {
        var tint = ColorConvert.ToRaylib(color with { A = 1f }, alpha);
        return veiled ? veil.Over(tint) : tint;
    }

    private void DrawImage(in UiFrame frame, UIImage image, RlColor tint)
    {
        if (tint.A == 0 || frame.Size.X <= 0f || frame.Size.Y <= 0f)
        {
            return;
        }

        var area = new Rectangle(0f, 0f, frame.Size.X, frame.Size.Y);
        PushFrame(frame);
        if (!string.IsNullOrEmpty(image.TextureName))
        {
            var texture = _textures.Get(image.TextureName);
            RL.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), area, Vec2.Zero, 0f, tint);
        }
        else if (image.OutlineWidth > 0f)
        {
            DrawOutline(area, image.CornerRadius * frame.UniformScale, image.OutlineWidth * frame.UniformScale, tint);
        }
        else if (image.CornerRadius > 0f)
        {
            var shorter = MathF.Min(frame.Size.X, frame.Size.Y);
            var roundness = MathF.Min(1f, 2f * image.CornerRadius * frame.UniformScale / shorter);
            RL.DrawRectangleRounded(area, roundness, CORNER_SEGMENTS, tint);
        }
        else
        {
            RL.DrawRectangleRec(area, tint);
        }

        Rlgl.PopMatrix();
    }

    /// <summary>Raylib lays a rounded outline outside its rectangle, so the rectangle given shrinks by the line to keep it inside the area.</summary>
    private static void DrawOutline(Rectangle area, float radius, float width, RlColor tint)
    {
        width = MathF.Min(width, 0.5f * MathF.Min(area.Width, area.Height));
        var inner = new Rectangle(area.X + width, area.Y + width, area.Width - (2f * width), area.Height - (2f * width));
        var shorter = MathF.Min(inner.Width, inner.Height);
        var roundness = shorter > 0f ? MathF.Min(1f, 2f * MathF.Max(0f, radius - width) / shorter) : 0f;
        RL.DrawRectangleRoundedLinesEx(inner, roundness, CORNER_SEGMENTS, width, tint);
    }

    /// <summary>Lines break at '\n'; each is aligned across the box, the block of lines down it.</summary>
    private void DrawText(in UiFrame frame, UIText text, RlColor tint)
    {
        var size = text.FontSize * frame.Scale.Y;
        var pixelSize = (int)MathF.Round(size);
        if (tint.A == 0 || string.IsNullOrEmpty(text.Text) || pixelSize <= 0)
        {
            return;
        }

        var font = _fonts.Get(pixelSize);
        var metrics = new FontMetrics(font);
        var rest = text.Text.AsSpan();
        var y = TextLayout.BlockTop(text.Vertical, frame.Size.Y, TextLayout.BlockHeight(TextLayout.LineCount(rest), size));
        PushFrame(frame);
        do
        {
            var line = TextLayout.NextLine(ref rest);
            var x = TextLayout.LineLeft(text.Horizontal, frame.Size.X, TextLayout.LineWidth(line, metrics, size));
            DrawLine(font, metrics, line, new Vec2(x, y), size, tint);
            y += size * TextLayout.LINE_SPACING;
        }
        while (!rest.IsEmpty);

        Rlgl.PopMatrix();
    }

    private static bool Shows(UIText text, float alpha) =>
        ColorConvert.ToRaylib(text.Color with { A = 1f }, alpha).A != 0 && !string.IsNullOrEmpty(text.Text);

    /// <summary>Lines of white text on a dark box in the top-left corner, above everything else: the frame figures.</summary>
    public void DrawCornerText(ReadOnlySpan<char> text, int pixelSize)
    {
        const float PADDING = 8f;
        text = text.TrimEnd('\n');
        if (text.IsEmpty)
        {
            return;
        }

        var font = _fonts.Get(pixelSize);
        var metrics = new FontMetrics(font);
        var width = 0f;
        for (var rest = text; !rest.IsEmpty;)
        {
            width = MathF.Max(width, TextLayout.LineWidth(TextLayout.NextLine(ref rest), metrics, pixelSize));
        }

        var height = TextLayout.BlockHeight(TextLayout.LineCount(text), pixelSize);
        RL.DrawRectangleRec(new Rectangle(0f, 0f, width + (2f * PADDING), height + (2f * PADDING)), new RlColor(0, 0, 0, 170));
        var y = PADDING;
        for (var rest = text; !rest.IsEmpty; y += pixelSize * TextLayout.LINE_SPACING)
        {
            DrawLine(font, metrics, TextLayout.NextLine(ref rest), new Vec2(PADDING, y), pixelSize, RlColor.White);
        }
    }

    private static void DrawLine(Font font, in FontMetrics metrics, ReadOnlySpan<char> line, Vec2 pen, float size, RlColor tint)
    {
        var scale = size / font.BaseSize;
        while (!line.IsEmpty)
        {
            Rune.DecodeFromUtf16(line, out var rune, out var used);
            line = line[used..];
            if (rune.Value is not (' ' or '\t'))
            {
                RL.DrawTextCodepoint(font, rune.Value, pen, size, tint);
            }

            pen.X += metrics.Advance(rune.Value) * scale;
        }
    }

    /// <summary>Puts the element's own frame (top-left origin, y down) on the screen, turned about that corner.</summary>
    private static void PushFrame(in UiFrame frame)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(frame.TopLeft.X, frame.TopLeft.Y, 0f);
        // Counter-clockwise on a y-up screen is clockwise in raylib's y-down frame.
        Rlgl.Rotatef(-frame.Rotation, 0f, 0f, 1f);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }
}
