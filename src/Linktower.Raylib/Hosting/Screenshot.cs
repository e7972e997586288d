using Raylib_cs;

namespace Linktower.Raylib.Hosting;

internal static class Screenshot
{
    /// <summary>Writes what has been drawn into the back buffer so far as a PNG; call it before the frame is presented.</summary>
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, path))
            {
                throw new IOException($"could not write the screenshot to {path}");
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
