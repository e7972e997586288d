using System.Text;
using Raylib_cs;
using EngineColor = Linktower.Engine.Color;

namespace Linktower.Raylib;

/// <summary>
/// Draws UI in the engine's screen pixels: solid and rounded rectangles, content textures and text, each turned
/// about its pivot and faded by an alpha factor. Every shape is drawn in the rectangle's own frame (origin at its
/// top-left corner, y down) under a matrix that puts that frame on the screen.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private const int CORNER_SEGMENTS = 8;

    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private float _screenHeight;

    internal UiPainter(string contentDirectory)
    {
        _fonts = new FontCache(Path.Combine(contentDirectory, "fonts"));
        _textures = new TextureCache(contentDirectory);
    }

    internal void Begin(int screenHeight) => _screenHeight = screenHeight;

    /// <summary>A filled rectangle; with <paramref name="cornerRadius"/> above 0 (pixels) its corners are rounded.</summary>
    public void FillRect(in UiRect rect, EngineColor color, float alpha = 1f, float cornerRadius = 0f)
    {
        var tint = ColorConvert.ToRaylib(color, alpha);
        if (tint.A == 0)
        {
            return;
        }

        PushFrame(rect);
        var area = new Rectangle(0f, 0f, rect.Size.X, rect.Size.Y);
        var shorter = MathF.Min(rect.Size.X, rect.Size.Y);
        if (cornerRadius > 0f && shorter > 0f)
        {
            RL.DrawRectangleRounded(area, MathF.Min(1f, 2f * cornerRadius / shorter), CORNER_SEGMENTS, tint);
        }
        else
        {
            RL.DrawRectangleRec(area, tint);
        }

        Rlgl.PopMatrix();
    }

    /// <summary>A texture from the content folder stretched over the rectangle, tinted.</summary>
    public void DrawTexture(in UiRect rect, string contentPath, EngineColor tint, float alpha = 1f)
    {
        var color = ColorConvert.ToRaylib(tint, alpha);
        if (color.A == 0)
        {
            return;
        }

        var texture = _textures.Get(contentPath);
        PushFrame(rect);
        RL.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), new Rectangle(0f, 0f, rect.Size.X, rect.Size.Y), Vec2.Zero, 0f, color);
        Rlgl.PopMatrix();
    }

    /// <summary>Text of <paramref name="size"/> pixels aligned in the rectangle; lines break at '\n'.</summary>
    public void DrawText(in UiRect rect, string text, float size, EngineColor color, HorizontalAlignment horizontal = HorizontalAlignment.Center, VerticalAlignment vertical = VerticalAlignment.Middle, float alpha = 1f)
    {
        var tint = ColorConvert.ToRaylib(color, alpha);
        if (tint.A == 0 || string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }

        var font = _fonts.Get((int)MathF.Round(size));
        var metrics = new FontMetrics(font);
        var rest = text.AsSpan();
        var y = TextLayout.BlockTop(vertical, rect.Size.Y, TextLayout.BlockHeight(TextLayout.LineCount(rest), size));
        PushFrame(rect);
        do
        {
            var line = TextLayout.NextLine(ref rest);
            var x = TextLayout.LineLeft(horizontal, rect.Size.X, TextLayout.LineWidth(line, metrics, size));
            DrawLine(font, metrics, line, new Vec2(x, y), size, tint);
            y += size * TextLayout.LINE_SPACING;
        }
        while (!rest.IsEmpty);

        Rlgl.PopMatrix();
    }

    /// <summary>Width and height text of this size takes, in pixels.</summary>
    public Vec2 MeasureText(string text, float size)
    {
        var font = _fonts.Get((int)MathF.Round(size));
        var metrics = new FontMetrics(font);
        var rest = text.AsSpan();
        var lines = TextLayout.LineCount(rest);
        var widest = 0f;
        while (!rest.IsEmpty)
        {
            widest = MathF.Max(widest, TextLayout.LineWidth(TextLayout.NextLine(ref rest), metrics, size));
        }

        return new Vec2(widest, TextLayout.BlockHeight(lines, size));
    }

    private static void DrawLine(Font font, in FontMetrics metrics, ReadOnlySpan<char> line, Vec2 pen, float size, Raylib_cs.Color tint)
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

    /// <summary>Puts the rectangle's own frame (top-left origin, y down) on the screen, turned about the pivot.</summary>
    private void PushFrame(in UiRect rect)
    {
        var pivot = ScreenSpace.FlipY(rect.PivotPosition, _screenHeight);
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        // Counter-clockwise on a y-up screen is clockwise in raylib's y-down frame.
        Rlgl.Rotatef(-rect.Rotation, 0f, 0f, 1f);
        Rlgl.Translatef(-rect.Pivot.X * rect.Size.X, -(1f - rect.Pivot.Y) * rect.Size.Y, 0f);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }
}
