using System.Text;

namespace Linktower.Gui;

/// <summary>Breaks a word-less text (a web address, a folder) into lines of a fixed width, since labels break only at '\n'.</summary>
internal static class HardWrap
{
    /// <summary>Lines of at most <paramref name="width"/> characters; past <paramref name="maxLines"/> the last ends in "…".</summary>
    public static string Lines(string text, int width, int maxLines)
    {
        var wrapped = new StringBuilder(text.Length + maxLines);
        for (var line = 0; line < maxLines && line * width < text.Length; line++)
        {
            var start = line * width;
            var rest = text.Length - start;
            if (line > 0)
            {
                wrapped.Append('\n');
            }

            if (line == maxLines - 1 && rest > width)
            {
                wrapped.Append(text, start, width - 1).Append('…');
            }
            else
            {
                wrapped.Append(text, start, Math.Min(width, rest));
            }
        }

        return wrapped.ToString();
    }
}
