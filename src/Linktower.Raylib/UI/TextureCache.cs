using Raylib_cs;

namespace Linktower.Raylib.UI;

/// <summary>Textures from the content folder by relative path, loaded on first use.</summary>
internal sealed class TextureCache(string contentDirectory) : IDisposable
{
    private static readonly Engine.Assets.FileKind _kind = new("an image", 64 * 1024 * 1024);

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public Texture2D Get(string relativePath)
    {
        if (!_textures.TryGetValue(relativePath, out var texture))
        {
            var path = Path.Combine(contentDirectory, relativePath);
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"texture file missing: {path}", path);
            }

            // Read here rather than by raylib, which would wait for ever on a pipe and read a device without end.
            var image = RL.LoadImageFromMemory(Path.GetExtension(path), Engine.Assets.DataFile.ReadRegular(path, _kind));
            texture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            if (!RL.IsTextureValid(texture))
            {
                throw new InvalidDataException($"texture could not be loaded: {path}");
            }

            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            _textures.Add(relativePath, texture);
        }

        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            RL.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
