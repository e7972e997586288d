using System.Text;
using CsCheck;
using Linktower.Engine.Assets;
using Linktower.Engine.Hosting;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Mutation;

/// <summary>The save decoder against damaged saves: it either reads a record in range or refuses, and a refused save is kept aside whole.</summary>
public sealed class SaveDecoderMutationTests : IDisposable
{
    private const string BASE64 = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";
    private const string JSON = "{}[]\":,.-+eE0123456789 truefalsn\\u";

    private static readonly Gen<PlayerProgress> _records = Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int, Gen.Bool, Gen.Int, Gen.Bool, Gen.Double[0, PlayerProgress.MaxQuitTime], Gen.Int[0, 5], Gen.Bool,
        (level, count, tutorial, coins, music, quit, tutorials, anti) => new PlayerProgress
        {
            Level = level,
            globalLevelDoneCount = count,
            tutorialDone = tutorial,
            coins = coins,
            musicOn = music,
            sfxOn = !music,
            appQuitTime = quit,
            finishedTutorials = tutorials,
            antiResurection = anti,
        });

    private static readonly string[] _fields = ["Level", "globalLevelDoneCount", "coins", "appQuitTime", "finishedTutorials", "musicOn"];

    /// <summary>Values a hand edit may put in a field: out of range, beyond any double or int, of another kind.</summary>
    private static readonly string[] _values = ["1e400", "-1e400", "1e300", "-5.0", "-0.0", "2147483648", "-2147483649", "1.5", "0", "7", "NaN", "\"3\"", "null", "true", "[]"];

    /// <summary>Saves damaged in their Base64 text, saves whose JSON was damaged before it was encoded, and saves with one field edited by hand.</summary>
    private static readonly Gen<byte[]> _damagedSaves = Gen.OneOf(
        Mutations.Of(_records.Select(Encode), BASE64),
        Mutations.Of(_records.Select(r => Encoding.UTF8.GetBytes(Json.Serialize(r))), JSON).Select(EncodeJson),
        Gen.Select(_records, Gen.Int[0, _fields.Length - 1].Select(i => _fields[i]), Gen.Int[0, _values.Length - 1].Select(i => _values[i]), EditField).Select(EncodeJson));

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static byte[] Encode(PlayerProgress record) => Encoding.ASCII.GetBytes(Encryptor.EncryptBase64(Json.Serialize(record)));

    private static byte[] EncodeJson(byte[] json) => Encoding.ASCII.GetBytes(Convert.ToBase64String(json));

    /// <summary>The record's JSON with <paramref name="field"/>'s value replaced by <paramref name="value"/>.</summary>
    private static byte[] EditField(PlayerProgress record, string field, string value)
    {
        var json = Json.Serialize(record);
        var start = json.IndexOf($"\"{field}\":", StringComparison.Ordinal) + field.Length + 3;
        var end = json.IndexOfAny([',', '}'], start);
        return Encoding.UTF8.GetBytes(json[..start] + value + json[end..]);
    }

    [Fact]
    public void ADamagedSaveDecodesToARecordInRangeThatSavesAgainOrToNothing()
    {
        var (read, refused) = (0, 0);
        _damagedSaves.Sample(bytes =>
        {
            var record = PlayerProgressHelper.Decode<PlayerProgress>(bytes, "kzpp");
            if (record is null)
            {
                refused++;
                return;
            }

            read++;
            Assert.InRange(record.appQuitTime, 0, PlayerProgress.MaxQuitTime);
            Assert.True(record.Level >= 0, $"level {record.Level}");
            var again = PlayerProgressHelper.Decode<PlayerProgress>(Encode(record), "kzpp");
            Assert.Equal(Json.Serialize(record), Json.Serialize(again));
        }, iter: 5000, threads: 1);

        // Both ways out are taken often: the damage is neither always fatal nor always harmless.
        Assert.True(read > 150 && refused > 150, $"{read} read, {refused} refused");
    }

    [Fact]
    public void AGoodSaveDecodesToTheSameRecord() => _records.Sample(record =>
        Assert.Equal(Json.Serialize(record), Json.Serialize(PlayerProgressHelper.Decode<PlayerProgress>(Encode(record), "kzpp"))), iter: 1000);

    [Fact]
    public void ARefusedSaveIsKeptAsideByteForByteAndAnAcceptedOneIsLeftAlone()
    {
        using var data = new TemporaryDirectory();
        PlayerProgressHelper.DataDirectory = data.Path;
        var save = data.File("kzpp");
        var fresh = Encode(new PlayerProgress());
        var keptAside = 0;
        _damagedSaves.Sample(bytes =>
        {
            foreach (var entry in Directory.GetFiles(data.Path))
            {
                File.Delete(entry);
            }

            File.WriteAllBytes(save, bytes);
            var record = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();

            if (File.Exists(data.File("kzpp.corrupt")))
            {
                keptAside++;
                Assert.Equal(bytes, File.ReadAllBytes(data.File("kzpp.corrupt")));
                Assert.Equal(fresh, File.ReadAllBytes(save));
                Assert.Equal(Json.Serialize(new PlayerProgress()), Json.Serialize(record));
            }
            else
            {
                Assert.Equal(bytes.Length == 0 ? fresh : bytes, File.ReadAllBytes(save));
            }
        }, iter: 300, threads: 1);

        // About one damaged save in thirteen still reads as a record.
        Assert.True(keptAside >= 100 && keptAside <= 297, $"{keptAside} of 300 kept aside");
    }
}
