using Linktower.Engine.Input;
using Linktower.Game.Tests.Paths;
using Linktower.Keyboard;

namespace Linktower.Game.Tests.Keyboard;

/// <summary>
/// Keyboard play on a <see cref="PointerFixture"/>, one key a frame: "tab", "enter", "space", "esc", the arrows
/// "l", "r", "u", "d", and "h" for a frame with no key.
/// </summary>
public static class KeyScript
{
    public static KeyboardPlay Keyboard(this PointerFixture game) => game.Scene.FindFirst<KeyboardPlay>()!;

    /// <summary>The cursor's cell as "row column", or "none".</summary>
    public static string CursorCell(this PointerFixture game) =>
        game.Keyboard().Cursor is { } cell ? cell.Object.Name["Cell ".Length..] : "none";

    public static void Keys(this PointerFixture game, string script)
    {
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "h")
            {
                game.Host.RunFrame();
            }
            else
            {
                game.Host.PressKey(KeyOf(word));
            }
        }
    }

    /// <summary>Presses Tab until the cursor is on (<paramref name="row"/>, <paramref name="column"/>).</summary>
    public static void TabTo(this PointerFixture game, int row, int column)
    {
        var target = $"{row} {column}";
        for (var i = 0; i < 64 && game.CursorCell() != target; i++)
        {
            game.Host.PressKey(Key.Tab);
        }

        Assert.Equal(target, game.CursorCell());
    }

    /// <summary>Takes the node at the path's first cell and walks it with the arrows to the last.</summary>
    public static void DrawWithKeys(this PointerFixture game, List<(int Row, int Column)> path)
    {
        game.TabTo(path[0].Row, path[0].Column);
        game.Host.PressKey(Key.Enter);
        for (var i = 1; i < path.Count; i++)
        {
            var (dr, dc) = (path[i].Row - path[i - 1].Row, path[i].Column - path[i - 1].Column);
            game.Host.PressKey((dr, dc) switch
            {
                (0, 1) => Key.Right,
                (0, -1) => Key.Left,
                (1, 0) => Key.Down,
                (-1, 0) => Key.Up,
                _ => throw new ArgumentException($"not a step: {path[i - 1]} to {path[i]}", nameof(path)),
            });
        }
    }

    private static Key KeyOf(string word) => word switch
    {
        "tab" => Key.Tab,
        "enter" => Key.Enter,
        "space" => Key.Space,
        "esc" => Key.Escape,
        "l" => Key.Left,
        "r" => Key.Right,
        "u" => Key.Up,
        "d" => Key.Down,
        _ => throw new ArgumentException($"unknown key word '{word}'", nameof(word)),
    };
}
