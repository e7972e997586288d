using Linktower.Codes;
using Linktower.Game.Tests.Solver;
using Linktower.Levels;
using Linktower.Game.Tests.Levels;

namespace Linktower.Game.Tests.Codes;

/// <summary>Codes damaged as typing, copying and malice damage them: each is refused with one line or is a level the solver settles.</summary>
public sealed class MutatedCodeTests
{
    private const int CODES = 100_000;

    /// <summary>The kinds of damage: a character changed, the code cut short, a character put in, a random text; then forged codes.</summary>
    private const int FORGED = 4;

    private const int KINDS = 6;

    private static readonly string[] _bases =
    [
        LevelCode.Encode(LevelParser.Parse("small.level", "name: Corner\nhowManyColors: 2\nboard:\n  A . . B\n  . - . .\n  C . . D\nnodes:\n  A Red 1\n  B Red 1\n  C Blue 1\n  D Blue 1\n")),
        LevelCode.Encode(LevelParser.ParseFile(ShippedLevels.Catalog.Packs.Single(p => p.Name == "7 × 9").Files[^1])),
        LevelCode.Encode(LevelParser.Parse("widest.level", WidestLevel.TEXT)),
    ];

    [Fact]
    public void EveryMutatedCodeIsRefusedWithOneLineOrDecodesToALevelTheSolverSettles()
    {
        var random = new Random(27);
        var (refused, played, unwinnable) = (0, 0, 0);
        for (var i = 0; i < CODES; i++)
        {
            var b = random.Next(_bases.Length);
            // A forged board is solved, which on the widest takes milliseconds: one in 25 of its codes is forged.
            var kind = random.Next(b == _bases.Length - 1 && random.Next(25) > 0 ? FORGED : KINDS);
            var text = Mutate(_bases[b], kind, random);
            var (level, problem) = PlayableCode.Read(text);
            if (level is null)
            {
                Assert.False(string.IsNullOrEmpty(problem), text);
                Assert.DoesNotContain('\n', problem);
                if (problem.StartsWith("the level of this code", StringComparison.Ordinal) || problem.StartsWith("the solver", StringComparison.Ordinal))
                {
                    unwinnable++;
                }
                else
                {
                    refused++;
                }

                continue;
            }

            // What decodes is a level in full: its own code gives it back.
            Assert.Equal(LevelCode.Encode(level), LevelCode.Encode(LevelCode.Decode(LevelCode.Encode(level)).Level!));
            played++;
        }

        // Damage of every kind was met: refused codes, forged levels that can be won and forged ones that cannot.
        Assert.True(refused > CODES / 2 && played > 1000 && unwinnable > 20, $"{refused} refused, {played} played, {unwinnable} unwinnable");
    }

    /// <summary>The damage of <paramref name="kind"/>, at random places.</summary>
    private static string Mutate(string code, int kind, Random random)
    {
        switch (kind)
        {
            case 0:
                var at = random.Next(code.Length);
                return code[..at] + CodeText.ALPHABET[random.Next(32)] + code[(at + 1)..];
            case 1:
                return code[..random.Next(code.Length)];
            case 2:
                var where = random.Next(code.Length + 1);
                return code[..where] + CodeText.ALPHABET[random.Next(32)] + code[where..];
            case 3:
                return new string([.. Enumerable.Range(0, random.Next(600)).Select(_ => (char)random.Next(32, 0x250))]);
            default:
                // FORGED and beyond, a hostile hand: bits changed, then the check made to match.
                var payload = CodeForge.Payload(code);
                for (var flips = random.Next(1, 4); flips > 0; flips--)
                {
                    payload[random.Next(payload.Length)] ^= (byte)(1 << random.Next(8));
                }

                return CodeForge.Sign(random.Next(8) == 0 ? payload[..random.Next(1, payload.Length)] : payload);
        }
    }
}
