using System.Collections;
using Linktower.Board;
using Linktower.Engine.Assets;
using Linktower.Engine.Scenes;

namespace Linktower.Levels;

/// <summary>
/// The level templates of a <see cref="LevelCatalog"/>, each read from its file when first asked for. Only the last
/// <see cref="KEPT"/> asked for are kept, so that a long session down a thousand levels holds a few level trees, not
/// all it has passed; one asked for again is read again. A file that breaks the format or a rule gives a template that
/// <see cref="WinnableLevels"/> passes over, naming the file and the fault, so a bad file met deep in the pack does not
/// end the game; <see cref="Read"/> throws for it instead.
/// </summary>
public sealed class LevelTemplates(LevelCatalog catalog, BoardArt art) : IReadOnlyList<Template>
{
    /// <summary>
    /// More than a tower's storeys, whose sizes are read ahead from the levels that will stand on them; a template
    /// holds a level tree only once its level has been built, so what is kept stays small.
    /// </summary>
    public const int KEPT = 32;

    private readonly (int Index, Template Template)[] _kept = new (int, Template)[KEPT];
    private readonly Lock _lock = new();
    private int _keptCount;
    private int _oldest;

    public LevelCatalog Catalog { get; } = catalog;

    public int Count => Catalog.Count;

    public Template this[int index] => Get(index, strict: false);

    /// <summary>The template at <paramref name="index"/>; a file that cannot be read or breaks a rule throws, naming it.</summary>
    public Template Read(int index) => Get(index, strict: true);

    public IEnumerator<Template> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Template Get(int index, bool strict)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        lock (_lock)
        {
            for (var i = 0; i < _keptCount; i++)
            {
                if (_kept[i].Index == index && (!strict || WinnableLevels.Fault(_kept[i].Template) is null))
                {
                    return _kept[i].Template;
                }
            }

            var template = Make(Catalog.File(index), strict);
            Keep(index, template);
            return template;
        }
    }

    private Template Make(string file, bool strict)
    {
        try
        {
            var level = LevelParser.ParseFile(file);
            return LevelRules.Problem(file, level) is { } problem ? throw new InvalidDataException(problem) : LevelBuilder.Build(level, art);
        }
        catch (Exception e) when (!strict && e is DataFormatException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            var broken = new Template(Path.GetFileNameWithoutExtension(file));
            WinnableLevels.RegisterFault(broken, e.Message);
            return broken;
        }
    }

    private void Keep(int index, Template template)
    {
        if (_keptCount < KEPT)
        {
            _kept[_keptCount++] = (index, template);
            return;
        }

        _kept[_oldest] = (index, template);
        _oldest = (_oldest + 1) % KEPT;
    }
}
