/*
 * Turns the text of one level file into a LevelDefinition in two passes. ParseFile checks and
 * decodes the bytes, then Parse hands the text to a new Reader. The Reader goes line by line,
 * checking what one line or the lines before it can settle and collecting rows, node lines and key
 * values in its fields. Once the last line is read, Build checks what needs the whole file, such
 * as board letters against node lines, and assembles the result. The first mistake found ends the
 * parse with an exception, so a caller never gets a partly filled level.
 */
using System.Globalization;
using Linktower.Board;
using Linktower.Engine.Assets;

namespace Linktower.Levels;

/// <summary>
/// Reads the level file format described in content/levels/README.md. Every mistake is refused with a
/// <see cref="DataFormatException"/> naming the file, the line and what was expected.
/// </summary>
public static class LevelParser
{
    /// <summary>Connections a node may accept; the counter has dots for this many.</summary>
    public const int MAX_CONNECTIONS = 4;

    /// <summary>The widest board the format and the solver take; the shipped pack stays within 7 × 9, a storey of the tower.</summary>
    public const int MAX_COLUMNS = 14;

    public const int MAX_ROWS = 14;

    /// <summary>The names nodes may have, in the order the generator gives them out: capitals, small letters, digits.</summary>
    public const string NODE_NAMES = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>How the messages name <see cref="NODE_NAMES"/>.</summary>
    private const string NODE_NAMES_TEXT = "A to Z, a to z or 0 to 9";

    /// <summary>
    /// A node letter also stands on a floor cell, so this symbol is only for cells without a node.
    /// </summary>
    public const char FLOOR_CELL = '.';

    public const char HOLE = '-';

    /// <summary>A level is a few hundred bytes; a larger file is not one.</summary>
    public static readonly FileKind LevelFile = new("a level file", 64 * 1024);

    /// <summary>
    /// Reads and parses the level file at <paramref name="path"/>: one that is not a regular file of a level's size
    /// throws a <see cref="NotARegularFileException"/>, one that is not UTF-8 text a <see cref="DataFormatException"/>.
    /// </summary>
    public static LevelDefinition ParseFile(string path)
    {
        var bytes = DataFile.ReadRegular(path, LevelFile);
        // Must come before decoding: GetString would quietly turn invalid bytes into replacement
        // characters, and the mistake would surface later as a strange symbol or not at all.
        Utf8Text.Check(bytes, path);
        return Parse(path, System.Text.Encoding.UTF8.GetString(Utf8Text.WithoutByteOrderMark(bytes)));
    }

    /// <summary>
    /// Each call needs its own Reader, because its fields gather the rows, letters and keys of a
    /// single file.
    /// </summary>
    public static LevelDefinition Parse(string path, string text) => new Reader(path).Read(text);

    /// <summary>
    /// Which kind of line may follow when a line has no colon. None means that only a key, a
    /// comment or a blank line is accepted.
    /// </summary>
    private enum Block
    {
        None,
        Board,
        Nodes,
    }

    /// <summary>
    /// A board row with its spaces and tabs removed, so the length of Cells is the row's width in
    /// cells. Line is kept for messages about mistakes that show up only later.
    /// </summary>
    private sealed record BoardRow(string Cells, int Line);

    private sealed record NodeLine(SourceSinkColor Color, int MaxConnections, int Line);

    private sealed class Reader(string path)
    {
        private const string KEYS = "name, howManyColors, board, nodes or tutorial";

        private static readonly string[] _colorNames = Enum.GetNames<SourceSinkColor>();

        /// <summary>
        /// The line of each key read so far. It exposes a key given twice, and lets Build tell a
        /// missing key from a present one and point at the right line.
        /// </summary>
        private readonly Dictionary<string, int> _keyLines = new(StringComparer.Ordinal);
        private readonly List<BoardRow> _rows = [];
        private readonly Dictionary<char, NodeLine> _nodeLines = [];
        /// <summary>
        /// The line on which each node letter stands on the board, used to refuse a repeated letter
        /// and, in Build, a described node that the board lacks.
        /// </summary>
        private readonly Dictionary<char, int> _boardLetters = [];
        private string? _name;
        private int _howManyColors;
        private string[] _tutorial = [];
        private Block _block;
        /// <summary>
        /// Where messages about a missing key point, as such a mistake has no line of its own.
        /// </summary>
        private int _lineCount;

        public LevelDefinition Read(string text)
        {
            // Lines may end as on Unix, Windows or old Macs (CR alone): an editor's choice, not a mistake in the level.
            var lines = text.ReplaceLineEndings("\n").Split('\n');
            _lineCount = lines.Length;
            for (var i = 0; i < lines.Length; i++)
            {
                ReadLine(lines[i], i + 1);
            }

            return Build();
        }

        private DataFormatException Error(int line, string expected) => new(path, line, expected);

        private void ReadLine(string line, int number)
        {
            // The order of the tests matters. A blank line closes the open block while a comment
            // leaves it open, so a comment may stand between two board rows. The colon is looked
            // for before the block is consulted, so a key can follow the last row directly.
            var trimmed = line.Trim();
            if (trimmed.Length == 0)
            {
                _block = Block.None;
                return;
            }

            if (trimmed[0] == '#')
            {
                return;
            }

            var colon = trimmed.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
            {
                // Only the first colon separates, so 'name: A: B' gives the name 'A: B'.
                ReadKey(trimmed[..colon].Trim(), trimmed[(colon + 1)..].Trim(), number);
                return;
            }

            switch (_block)
            {
                case Block.Board:
                    // Gets the untrimmed line, so that the column in an error message counts the
                    // indentation too.
                    ReadRow(line, number);
                    break;
                case Block.Nodes:
                    ReadNode(trimmed, number);
                    break;
                default:
                    throw Error(number, $"expected 'key: value' with a key of {KEYS}, or a row under 'board:' or 'nodes:'");
            }
        }

        private void ReadKey(string key, string value, int number)
        {
            if (_keyLines.TryGetValue(key, out var first))
            {
                throw Error(number, $"'{key}' is given twice (first on line {first}); expected it once");
            }

            // Every key ends the block before it; only 'board' and 'nodes' open a new one below.
            _block = Block.None;
            switch (key)
            {
                case "name":
                    _name = value.Length > 0 ? value : throw Error(number, "expected a level name after 'name:'");
                    break;
                case "howManyColors":
                    // NumberStyles.None takes digits alone: a sign, a separator or a number too
                    // large for an int fails here and is refused like any other bad value.
                    _howManyColors = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= 1
                        ? count
                        : throw Error(number, $"expected 'howManyColors: N' with N the number of paths, a whole number of at least 1, not '{value}'");
                    break;
                case "tutorial":
                    _tutorial = value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                    // The length test comes first, so t[0] is read only from a one-character
                    // entry. Whether the letters are on the board has to wait for Build, as the
                    // board may come later in the file.
                    if (_tutorial.Length is < 3 or > 4 || Array.Exists(_tutorial, t => t.Length != 1 || !IsNodeLetter(t[0])))
                    {
                        throw Error(number, "expected 'tutorial: ' and three or four node letters (first, second, third, optional fourth)");
                    }

                    break;
                case "board":
                case "nodes":
                    if (value.Length > 0)
                    {
                        throw Error(number, $"expected nothing after '{key}:'; its lines follow below it");
                    }

                    _block = key == "board" ? Block.Board : Block.Nodes;
                    break;
                default:
                    throw Error(number, $"unknown key '{key}': expected {KEYS}");
            }

            _keyLines[key] = number;
        }

        private void ReadRow(string line, int number)
        {
            var cells = new System.Text.StringBuilder();
            for (var i = 0; i < line.Length; i++)
            {
                var c = line[i];
                // Blanks only space the symbols out: 'A . -' and 'A.-' are the same three cells.
                if (c is ' ' or '\t')
                {
                    continue;
                }

                if (c != FLOOR_CELL && c != HOLE && !IsNodeLetter(c))
                {
                    throw Error(number, $"unexpected '{c}' at column {i + 1}: expected '{FLOOR_CELL}' (a cell), '{HOLE}' (a hole) or a node letter {NODE_NAMES_TEXT}");
                }

                cells.Append(c);
            }

            var row = new BoardRow(cells.ToString(), number);
            if (_rows.Count > 0 && row.Cells.Length != _rows[0].Cells.Length)
            {
                throw Error(number, $"this row has {row.Cells.Length} cells; expected {_rows[0].Cells.Length} like the first row (line {_rows[0].Line})");
            }

            // Can only fail on the first row, since a later row has just been found to be as wide
            // as that one.
            if (row.Cells.Length > MAX_COLUMNS)
            {
                throw Error(number, $"this row has {row.Cells.Length} cells; expected at most {MAX_COLUMNS}");
            }

            if (_rows.Count == MAX_ROWS)
            {
                throw Error(number, $"expected at most {MAX_ROWS} rows on the board");
            }

            foreach (var c in row.Cells)
            {
                // Letters are added one at a time, so a repeat within this same row is caught as
                // well as one from an earlier row.
                if (IsNodeLetter(c) && !_boardLetters.TryAdd(c, number))
                {
                    throw Error(number, $"node '{c}' is on the board twice (also on line {_boardLetters[c]}); expected each letter once");
                }
            }

            _rows.Add(row);
        }

        private void ReadNode(string line, int number)
        {
            const string FORM = "expected a node line '<letter> <colour> <connections>', for example 'A Red 1'";
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3 || parts[0].Length != 1 || !IsNodeLetter(parts[0][0]))
            {
                throw Error(number, FORM);
            }

            var letter = parts[0][0];
            if (_nodeLines.TryGetValue(letter, out var first))
            {
                throw Error(number, $"node '{letter}' is described twice (first on line {first.Line}); expected one line per node");
            }

            // Matching against the names, in any letter case, keeps out text that Enum.Parse alone
            // would accept, such as a plain number. The match returns the declared spelling, which
            // the case-sensitive Enum.Parse below relies on.
            var colorName = Array.Find(_colorNames, n => string.Equals(n, parts[1], StringComparison.OrdinalIgnoreCase))
                ?? throw Error(number, $"unknown colour '{parts[1]}': expected {string.Join(", ", _colorNames)}");
            if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var max) || max is < 1 or > MAX_CONNECTIONS)
            {
                throw Error(number, $"expected the number of connections node '{letter}' accepts, a whole number from 1 to {MAX_CONNECTIONS}, not '{parts[2]}'");
            }

            _nodeLines[letter] = new NodeLine(Enum.Parse<SourceSinkColor>(colorName), max, number);
        }

        /// <summary>
        /// Holds the checks that cannot run earlier because 'board' and 'nodes' may come in either
        /// order. 'name' and 'tutorial' may be left out.
        /// </summary>
        private LevelDefinition Build()
        {
            if (!_keyLines.TryGetValue("board", out var boardLine))
            {
                throw Error(_lineCount, "the file ends without a board: expected 'board:' followed by its rows");
            }

            if (_rows.Count == 0)
            {
                throw Error(boardLine, "expected at least one row of cells on the lines after 'board:'");
            }

            if (!_keyLines.TryGetValue("howManyColors", out var colorsLine))
            {
                throw Error(_lineCount, "the file ends without 'howManyColors: N', the number of paths");
            }

            var columns = _rows[0].Cells.Length;
            var cells = new bool[_rows.Count * columns];
            var nodes = new List<LevelNode>();
            for (var r = 0; r < _rows.Count; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    var symbol = _rows[r].Cells[c];
                    // Row by row, the layout LevelDefinition.HasCell reads: with 5 columns, row 1,
                    // column 2 is index 7. A node letter counts as a cell; only a hole does not.
                    cells[(r * columns) + c] = symbol != HOLE;
                    if (IsNodeLetter(symbol))
                    {
                        var node = _nodeLines.TryGetValue(symbol, out var described)
                            ? described
                            : throw Error(_rows[r].Line, $"node '{symbol}' has no line under 'nodes:'; expected '{symbol} <colour> <connections>' there");
                        // Scanning row by row, left to right, gives the reading order that
                        // LevelDefinition.Nodes promises, whatever the order of the node lines.
                        nodes.Add(new LevelNode(symbol, r, c, node.Color, node.MaxConnections));
                    }
                }
            }

            // The reverse of the check above: there each letter on the board needs a node line,
            // here each node line needs its letter on the board.
            foreach (var (letter, node) in _nodeLines)
            {
                if (!_boardLetters.ContainsKey(letter))
                {
                    throw Error(node.Line, $"node '{letter}' is not on the board; expected its letter in one of the rows");
                }
            }

            if (nodes.Count < 2)
            {
                throw Error(boardLine, "expected at least two nodes on the board");
            }

            // Each path uses up one connection at both its ends. Nodes accepting 1, 1, 2 and 1
            // make a capacity of 5: two paths need 4 and pass, three need 6 and are refused, with
            // 5 / 2 = 2 named as the most.
            var capacity = nodes.Sum(n => n.MaxConnections);
            if (_howManyColors * 2 > capacity)
            {
                throw Error(colorsLine, $"expected at most {capacity / 2} paths: each path joins two nodes and the nodes accept {capacity} connections in all");
            }

            var tutorial = new List<LevelNode>();
            foreach (var letter in _tutorial)
            {
                // Keeps the order written in the file, since LevelBuilder takes the tutorial's
                // nodes by position. The lookup of the key's line cannot fail: without a
                // 'tutorial' key the array is empty and the loop does not run.
                tutorial.Add(nodes.Find(n => n.Letter == letter[0])
                    ?? throw Error(_keyLines["tutorial"], $"tutorial node '{letter}' is not on the board; expected letters of the board's nodes"));
            }

            // A level without a 'name' key is called after its file: 'levels/bridge.level' becomes
            // 'bridge'.
            return new LevelDefinition(_name ?? System.IO.Path.GetFileNameWithoutExtension(path), path, _howManyColors,
                _rows.Count, columns, cells, nodes, tutorial);
        }
    }

    /// <summary>Whether <paramref name="c"/> names a node: one of <see cref="NODE_NAMES"/>.</summary>
    private static bool IsNodeLetter(char c) => char.IsAsciiLetter(c) || char.IsAsciiDigit(c);
}
