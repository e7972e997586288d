/*
 * Fixes the text format that Json writes and the errors it gives when reading. The private classes
 * serve as sample data: one made of fields, one of settable properties. Serialized text is
 * compared literally, numbers are also read back, and malformed input must raise a
 * DataFormatException that carries the source name, the line and the problem. The source name
 * passed to Deserialize is a label for messages; the text itself comes from the first argument.
 */
using Linktower.Engine.Assets;

namespace Linktower.Engine.Tests.Assets;

public class JsonTests
{
    /// <summary>
    /// Most defaults differ from the type's zero value, so a reader that resets missing fields
    /// instead of keeping them is noticed.
    /// </summary>
    private sealed class Record
    {
        public int Level;
        public bool Flag = true;
        public double Time;
        public float Scale = 2f;
        public string Name = "a";
        public List<int> Items = [1];

        /// <summary>
        /// The expected text of a serialized Record has no entry for this getter-only property,
        /// although settable properties are written.
        /// </summary>
        public int Computed => Level + 1;
    }

    private sealed class WithProperties
    {
        public int A { get; set; } = 1;

        public string B { get; set; } = "x";
    }

    [Fact]
    public void PlainRecordsAreWrittenAsTheirFieldsInDeclarationOrderCompactly()
    {
        var text = Json.Serialize(new Record { Level = 3 });

        Assert.Equal("""{"Level":3,"Flag":true,"Time":0.0,"Scale":2.0,"Name":"a","Items":[1]}""", text);
        Assert.Equal("""{"A":1,"B":"x"}""", Json.Serialize(new WithProperties()));
        var bytes = Json.SerializeToUtf8Bytes(new Record());
        Assert.Equal((byte)'{', bytes[0]); // no byte-order mark
    }

    [Theory]
    [InlineData(0.0, "0.0")]
    [InlineData(-3.0, "-3.0")]
    [InlineData(1.5, "1.5")]
    [InlineData(0.1 + 0.2, "0.30000000000000004")]
    [InlineData(1e20, "1E+20")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    public void DoublesKeepAFractionAndReadBackExactly(double value, string expected)
    {
        var text = Json.Serialize(new Record { Time = value });

        // The comma belongs to the match: it proves that the number ends there, so 1.5 could not
        // pass as 1.50. The sum 0.1 + 0.2 needs 17 digits to read back as the same double.
        Assert.Contains($"\"Time\":{expected},", text, StringComparison.Ordinal);
        Assert.Equal(value, Json.Deserialize<Record>(text, "test").Time);
    }

    [Fact]
    public void ReadingKeepsDefaultsForMissingFieldsAndSkipsUnknownOnesUnlessStrict()
    {
        var record = Json.Deserialize<Record>("""{"Level":5,"Extra":1}""", "test");

        Assert.Equal(5, record.Level);
        Assert.Equal("a", record.Name);
        var error = Assert.Throws<DataFormatException>(() => Json.Deserialize<Record>("{\n\"Extra\": 1}", "strict.json", strict: true));
        Assert.Equal("strict.json:2: unknown field 'Extra': Record has no such field", error.Message);
    }

    [Theory]
    [InlineData("{\"Level\": 1,\n\"Scale\": \"big\"}", 2, "expected a number (at $.Scale)")]
    [InlineData("{\n\n\"Level\": 1.5}", 3, "expected a whole number (at $.Level)")]
    [InlineData("{\"Flag\": 1}", 1, "expected true or false (at $.Flag)")]
    [InlineData("{\"Name\": 4}", 1, "expected a text in double quotes (at $.Name)")]
    [InlineData("{\"Items\": {}}", 1, "expected an array (at $.Items)")]
    [InlineData("[]", 1, "expected an object (Record)")]
    [InlineData("null", 1, "expected an object (Record), not null")]
    [InlineData("{\"Level\": 1,\n\"Name\" \"x\"}", 2, "'\"' is invalid after a property name. Expected a ':'.")]
    [InlineData("{\"Level\": 1,\n", 2, "Expected start of a property name or value, but instead reached end of data.")]
    public void MalformedTextIsRefusedWithItsSourceLineAndWhatWasExpected(string text, int line, string problem)
    {
        // Lines count from 1, so two line breaks before the bad value give 3. Text that breaks off
        // right after a line break is reported on the line that break begins, as in the last row.
        var error = Assert.Throws<DataFormatException>(() => Json.Deserialize<Record>(text, "dir/file.json"));

        Assert.Equal("dir/file.json", error.FilePath);
        Assert.Equal(line, error.Line);
        Assert.Equal(problem, error.Problem);
        Assert.StartsWith($"dir/file.json:{line}: ", error.Message, StringComparison.Ordinal);
    }
}
