namespace Linktower.Game.Tests.Paths;

/// <summary>
/// Pointer play written as words, one frame each: "p12" presses the cell (or node) at row 1, column 2; "m12" moves
/// there; "r" releases; "h" holds a frame where the pointer is; "o" moves the pointer off the board.
/// </summary>
public static class PointerScript
{
    public static void Play(this PointerFixture game, string script)
    {
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (word[0])
            {
                case 'p':
                    game.Press(word[1] - '0', word[2] - '0');
                    break;
                case 'm':
                    game.Move(word[1] - '0', word[2] - '0');
                    break;
                case 'r':
                    game.Release();
                    break;
                case 'h':
                    game.Host.RunFrame();
                    break;
                case 'o':
                    game.Host.MoveTo(game.Level.Position + new Vec3(40f, 0f, 0f));
                    break;
                default:
                    throw new ArgumentException($"unknown pointer word '{word}'", nameof(script));
            }
        }
    }
}
