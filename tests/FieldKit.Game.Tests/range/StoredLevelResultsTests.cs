using System.Text;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Range;

/// <summary>The stored level results text read piece by piece: what is damaged is left out, the rest kept, nothing thrown.</summary>
public sealed class StoredLevelResultsTests
{
    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "persistence", "BadInput", name + ".json"));

    [Theory]
    // A record with a repeated member is skipped; the gun's other records and the other gun are kept.
    [InlineData("leveldata-crash-ArgumentException-LevelData-FromJson-JsonObject-value", "AK47", "002,003", "AK47,Glock17")]
    // A gun stored twice is left out whole; a record under a key that is not its own level is not a result.
    [InlineData("leveldata-crash-ArgumentException-LevelManager-ReadLevelDatas-String-gunId", "AK47", "001,002", "AK47")]
    [InlineData("leveldata-wrongaccept-record-s-LevelID-differs-from-its-key", "AK47", "", "AK47")]
    [InlineData("leveldata-wrongaccept-score-or-stars-out-of-range", "AK47", "002,003", "AK47,Glock17")]
    public void DamagedPiecesAreLeftOutAndTheRestKept(string fixture, string gun, string results, string guns)
    {
        var stored = StoredLevelResults.Read(Fixture(fixture), out bool damagedText);
        var read = StoredLevelResults.ResultsOf(stored, gun, out bool damagedResults);

        Assert.True(damagedText || damagedResults);
        Assert.Equal(results, string.Join(",", read.Keys));
        Assert.All(read, r => Assert.Equal(r.Key, r.Value.LevelID));
        Assert.Equal(guns, string.Join(",", stored[LevelManager.GunMember]!.AsObject().Select(g => g.Key)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"Gun":{"AK47":{"001":{"Score":9,"BulletUse":0,"Time":0,"Star":1,"IsPass":true,"Index":0,"LevelID":"001"}}}}""")]
    [InlineData("""{"Levels":{"x":1},"Gun":{}}""")]
    [InlineData("""{"Gun":{"AK47":{"001":{"Score":9}}}}""")] // absent members keep their defaults
    public void AWholeTextIsReadAsItIsAndToldUndamaged(string text)
    {
        var stored = StoredLevelResults.Read(text, out bool damaged);
        StoredLevelResults.ResultsOf(stored, "AK47", out bool damagedResults);

        Assert.False(damaged || damagedResults);
        Assert.Equal(text.Length == 0 ? "{}" : text, Json.Write(stored));
    }

    // Pieces a damaged text is made of: JSON punctuation, numbers, words of the record, escapes that are not whole.
    private static readonly string[] Splinters =
    [
        "{", "}", "[", "]", ":", ",", "\"", "\\", "\\ud800", "\\udc00", "\\u0041", "\"Gun\"", "\"Score\"", "\"Star\"", "\"LevelID\"",
        "\"001\"", "\"AK47\"", "-1", "0", "1e400", "2147483648", "1.5", "true", "null", "\"x\"", " ", "\u00e9", "\ud83c\udfaf", "\ud800",
    ];

    // One seeded change: a splinter put in, a span cut out, a span doubled, a span changed to a splinter.
    private static string Mutate(Random random, string text)
    {
        int at = random.Next(text.Length + 1);
        int span = Math.Min(random.Next(1, 12), text.Length - Math.Min(at, text.Length));
        string splinter = Splinters[random.Next(Splinters.Length)];
        return random.Next(4) switch
        {
            0 => text.Insert(at, splinter),
            1 => text.Remove(at, span),
            2 => text.Insert(at, text.Substring(at, span)),
            _ => text.Remove(at, span).Insert(at, splinter),
        };
    }

    [Fact]
    public void ThousandsOfMutatedTextsAreReadWithoutThrowingAndWhatIsKeptIsAlwaysWhole()
    {
        string[] seeds =
        [
            Fixture("leveldata-crash-ArgumentException-LevelData-FromJson-JsonObject-value"),
            Fixture("leveldata-crash-ArgumentException-LevelManager-ReadLevelDatas-String-gunId"),
            Fixture("leveldata-wrongaccept-record-s-LevelID-differs-from-its-key"),
            Fixture("leveldata-wrongaccept-score-or-stars-out-of-range"),
        ];
        var random = new Random(20261230);
        var failures = new StringBuilder();
        for (int i = 0; i < 4000 && failures.Length == 0; i++)
        {
            string text = seeds[i % seeds.Length];
            for (int changes = random.Next(1, 6); changes > 0; changes--) text = Mutate(random, text);
            try
            {
                var stored = StoredLevelResults.Read(text, out _);
                foreach (var gun in new[] { "AK47", "Glock17", "" })
                {
                    foreach (var (id, data) in StoredLevelResults.ResultsOf(stored, gun, out _))
                        if (data.LevelID != id || data.Score < 0 || data.Star < 0) failures.Append($"kept a bad result {id}: {Json.Write(data.ToJson())}");
                }
                // What is kept is written back with the next result: it must read back whole.
                string written = Json.Write(stored);
                StoredLevelResults.Read(written, out bool damaged);
                if (damaged || Json.Parse(written) == null) failures.Append("wrote back a text that does not read whole: " + written);
            }
            catch (Exception e)
            {
                failures.Append($"{e.GetType().Name}: {e.Message}");
            }
            if (failures.Length > 0) failures.Insert(0, $"mutation {i} of the seed text, {text}\n");
        }
        Assert.True(failures.Length == 0, failures.ToString());
    }
}
