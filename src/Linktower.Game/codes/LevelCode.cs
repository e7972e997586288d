using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Linktower.Board;
using Linktower.Levels;

namespace Linktower.Codes;

/// <summary>
/// A level as a short text that holds all of it, to hand to another player. Version 1, bit by bit, most significant
/// first: the version (5 bits, so that it is the text's first character), columns − 1 and rows − 1 (4 bits each),
/// the paths to win (7 bits); then every cell in reading order: 1 for floor, 0 for a hole, and for a floor cell 1
/// when a node stands on it, followed by the node's colour (4 bits) and connections − 1 (2 bits); then the tutorial's
/// node count (2 bits: none, three or four) and each of its nodes as an index in reading order (6 bits); then the
/// name's length in UTF-8 bytes (7 bits, 0 for none) and its bytes. Zero bits fill the last byte, a CRC-32 of those
/// bytes follows in four, and the whole is written as <see cref="CodeText"/>. The node letters are not kept: a
/// decoded level names its nodes in reading order, as the generator does.
/// </summary>
public static class LevelCode
{
    public const int VERSION = 1;

    /// <summary>What a decoded level names as its file in messages.</summary>
    public const string SOURCE = "a level code";

    private const int VERSION_BITS = 5;
    private const int SIZE_BITS = 4;
    private const int PATHS_BITS = 7;
    private const int COLOUR_BITS = 4;
    private const int CONNECTIONS_BITS = 2;
    private const int TUTORIAL_COUNT_BITS = 2;
    private const int NODE_INDEX_BITS = 6;
    private const int NAME_LENGTH_BITS = 7;
    private const int CHECK_BYTES = 4;

    /// <summary>The longest name in UTF-8: every character of the longest title three bytes long.</summary>
    private const int MAX_NAME_BYTES = LevelRules.MAX_NAME_LENGTH * 3;

    /// <summary>The bytes of the largest level the format allows: a text longer than theirs is refused unread.</summary>
    public static readonly int MaxBytes = ((VERSION_BITS + (2 * SIZE_BITS) + PATHS_BITS
        + (LevelParser.MAX_ROWS * LevelParser.MAX_COLUMNS * 2)
        + (LevelParser.NODE_NAMES.Length * (COLOUR_BITS + CONNECTIONS_BITS))
        + TUTORIAL_COUNT_BITS + (4 * NODE_INDEX_BITS)
        + NAME_LENGTH_BITS + (MAX_NAME_BYTES * 8) + 7) / 8) + CHECK_BYTES;

    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The code of <paramref name="level"/>.</summary>
    public static string Encode(LevelDefinition level)
    {
        var bits = new CodeBitWriter();
        bits.Write(VERSION, VERSION_BITS);
        bits.Write(level.Columns - 1, SIZE_BITS);
        bits.Write(level.Rows - 1, SIZE_BITS);
        bits.Write(level.HowManyColors, PATHS_BITS);
        var nodes = level.Nodes.ToDictionary(n => (n.Row, n.Column));
        for (var row = 0; row < level.Rows; row++)
        {
            for (var column = 0; column < level.Columns; column++)
            {
                var floor = level.HasCell(row, column);
                bits.Write(floor ? 1 : 0, 1);
                if (floor)
                {
                    var node = nodes.GetValueOrDefault((row, column));
                    bits.Write(node is null ? 0 : 1, 1);
                    if (node is not null)
                    {
                        bits.Write((int)node.Color, COLOUR_BITS);
                        bits.Write(node.MaxConnections - 1, CONNECTIONS_BITS);
                    }
                }
            }
        }

        bits.Write(level.TutorialNodes.Count == 0 ? 0 : level.TutorialNodes.Count - 2, TUTORIAL_COUNT_BITS);
        foreach (var node in level.TutorialNodes)
        {
            bits.Write(IndexOf(level, node), NODE_INDEX_BITS);
        }

        var name = Encoding.UTF8.GetBytes(level.Name);
        if (name.Length > MAX_NAME_BYTES)
        {
            throw new ArgumentException($"the name '{level.Name}' is {name.Length} bytes long; a code holds at most {MAX_NAME_BYTES}", nameof(level));
        }

        bits.Write(name.Length, NAME_LENGTH_BITS);
        foreach (var b in name)
        {
            bits.Write(b, 8);
        }

        var payload = bits.ToArray();
        var bytes = new byte[payload.Length + CHECK_BYTES];
        payload.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(payload.Length), Crc32.HashToUInt32(payload));
        return CodeText.Write(bytes);
    }

    /// <summary>The level <paramref name="text"/> holds, or one line saying why it holds none.</summary>
    public static (LevelDefinition? Level, string? Problem) Decode(string text)
    {
        var (bytes, problem) = CodeText.Read(text, MaxBytes);
        if (bytes is null)
        {
            return (null, problem);
        }

        if (bytes.Length <= CHECK_BYTES)
        {
            return (null, "the code is too short to hold a level; part of it may be missing");
        }

        var payload = bytes.AsMemory(0, bytes.Length - CHECK_BYTES);
        if (Crc32.HashToUInt32(payload.Span) != BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(payload.Length)))
        {
            return (null, "the code is damaged or mistyped: its check does not match");
        }

        var version = payload.Span[0] >> (8 - VERSION_BITS);
        if (version != VERSION)
        {
            return (null, $"the code is of version {version}; this game reads codes of version {VERSION}");
        }

        var (level, fault) = Read(new CodeBitReader(payload));
        return level is null ? (null, $"the code holds no level the game can play: {fault}") : (level, null);
    }

    private static (LevelDefinition? Level, string? Fault) Read(CodeBitReader bits)
    {
        bits.Read(VERSION_BITS);
        var columns = bits.Read(SIZE_BITS) + 1;
        var rows = bits.Read(SIZE_BITS) + 1;
        var paths = bits.Read(PATHS_BITS);
        if (columns > LevelParser.MAX_COLUMNS || rows > LevelParser.MAX_ROWS)
        {
            return (null, $"a board of {columns} × {rows}, larger than {LevelParser.MAX_COLUMNS} × {LevelParser.MAX_ROWS}");
        }

        var cells = new bool[rows * columns];
        var nodes = new List<LevelNode>();
        for (var i = 0; i < cells.Length && !bits.Overrun; i++)
        {
            cells[i] = bits.Read(1) == 1;
            if (!cells[i] || bits.Read(1) == 0)
            {
                continue;
            }

            if (nodes.Count == LevelParser.NODE_NAMES.Length)
            {
                return (null, $"more than {LevelParser.NODE_NAMES.Length} nodes");
            }

            var colour = bits.Read(COLOUR_BITS);
            if (!Enum.IsDefined((SourceSinkColor)colour))
            {
                return (null, $"a node of colour {colour}, not one of the {Enum.GetValues<SourceSinkColor>().Length}");
            }

            nodes.Add(new LevelNode(LevelParser.NODE_NAMES[nodes.Count], i / columns, i % columns, (SourceSinkColor)colour, bits.Read(CONNECTIONS_BITS) + 1));
        }

        var tutorialCount = bits.Read(TUTORIAL_COUNT_BITS) switch { 0 => 0, var n => n + 2 };
        if (tutorialCount > 4)
        {
            return (null, "a tutorial of five nodes");
        }

        var tutorial = new List<LevelNode>();
        for (var i = 0; i < tutorialCount && !bits.Overrun; i++)
        {
            var index = bits.Read(NODE_INDEX_BITS);
            if (index >= nodes.Count)
            {
                return (null, $"a tutorial node {index + 1}, past the {nodes.Count} nodes");
            }

            tutorial.Add(nodes[index]);
        }

        var (name, nameFault) = ReadName(bits);
        var capacity = nodes.Sum(n => n.MaxConnections);
        var fault = bits.Overrun ? "it ends too early"
            : !bits.AtPaddedEnd ? "more bytes than a level"
            : nameFault is not null ? nameFault
            : nodes.Count < 2 ? "fewer than two nodes"
            : paths < 1 ? "no path to draw"
            : paths * 2 > capacity ? $"{paths} paths, more than the {capacity} connections of its nodes can end"
            : null;
        return fault is null ? (new LevelDefinition(name, SOURCE, paths, rows, columns, cells, nodes, tutorial), null) : (null, fault);
    }

    private static (string Name, string? Fault) ReadName(CodeBitReader bits)
    {
        var length = bits.Read(NAME_LENGTH_BITS);
        if (length > MAX_NAME_BYTES)
        {
            return ("", $"a name of {length} bytes, longer than {MAX_NAME_BYTES}");
        }

        var bytes = new byte[length];
        for (var i = 0; i < length; i++)
        {
            bytes[i] = (byte)bits.Read(8);
        }

        string name;
        try
        {
            name = _strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return ("", "a name that is not UTF-8 text");
        }

        // As a level file's 'name:' line gives it: trimmed, on one line, short enough for the caption.
        return name.Length > LevelRules.MAX_NAME_LENGTH ? (name, $"a name of {name.Length} characters, longer than {LevelRules.MAX_NAME_LENGTH}")
            : name != name.Trim() || name.Any(char.IsControl) ? (name, "a name with control characters or spaces at an end")
            : (name, null);
    }

    private static int IndexOf(LevelDefinition level, LevelNode node)
    {
        for (var i = 0; i < level.Nodes.Count; i++)
        {
            if (level.Nodes[i].Row == node.Row && level.Nodes[i].Column == node.Column)
            {
                return i;
            }
        }

        throw new ArgumentException($"tutorial node {node.Letter} is not one of the level's nodes", nameof(node));
    }
}
