using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Storage;

namespace FieldKit.Engine.Tests.Storage;

/// <summary>What the store could not use is kept beside its file before anything replaces it.</summary>
public sealed class PreferenceStoreDamageTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;
    private readonly LogCapture log;

    public PreferenceStoreDamageTests()
    {
        path = folder.File("save.prefs");
        log = new LogCapture(path);
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    // The files kept aside: "<file>.damaged-<yyyyMMddTHHmmssZ>" or "<file>.<name>.damaged-<...>".
    private string[] KeptAside(string infix = "") =>
        [.. Directory.GetFiles(folder.Path).Where(f => Regex.IsMatch(Path.GetFileName(f), @"^save\.prefs" + Regex.Escape(infix) + @"\.damaged-\d{8}T\d{6}Z(-\d+)?$"))];

    [Fact]
    public void AnUnreadableFileWithNoBackupIsKeptAsideBeforeTheFreshOneIsWritten()
    {
        byte[] damaged = [.. Encoding.UTF8.GetBytes("FKPREFS1 torn"), 0xFF, 0x00];
        File.WriteAllBytes(path, damaged);

        using (var store = new PreferenceStore(path))
        {
            store.SetInt("n", 1);
            store.Flush();
        }

        string aside = Assert.Single(KeptAside());
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("kept as " + aside, line.Message);
        using var reopened = new PreferenceStore(path);
        Assert.Equal(1, reopened.GetInt("n"));
    }

    [Fact]
    public void AnUnreadableFileBesideAGoodBackupIsKeptAsideToo()
    {
        using (var store = new PreferenceStore(path))
        {
            store.SetInt("n", 1);
            store.Flush();
            store.SetInt("n", 2);
        }
        File.WriteAllText(path, "garbage");

        using (var store = new PreferenceStore(path))
        {
            Assert.Equal(1, store.GetInt("n"));
        }

        string aside = Assert.Single(KeptAside());
        Assert.Equal("garbage", File.ReadAllText(aside));
        Assert.Contains("kept as " + aside, Assert.Single(log.Lines).Message);
    }

    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "lone surrogate text", """ "string":{"keep":"yes","bad":"\ud800"} """ },
        { "lone surrogate name", """ "string":{"keep":"yes","\udc00":"x","bad":"\ud800"} """ },
        { "text in the int group", """ "int":{"bad":"7"},"string":{"keep":"yes"} """ },
        { "fraction in the int group", """ "int":{"bad":1.5},"string":{"keep":"yes"} """ },
        { "object in the float group", """ "float":{"bad":{"x":[1]}},"string":{"keep":"yes"} """ },
        { "word in the float group", """ "float":{"bad":"fast"},"string":{"keep":"yes"} """ },
        { "number in the string group", """ "string":{"bad":5,"keep":"yes"} """ },
        { "name stored twice", """ "string":{"bad":"a","keep":"yes","bad":"b"} """ },
        { "name in two groups", """ "int":{"bad":1},"string":{"keep":"yes","bad":"b"} """ },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void AnEntryThatCannotBeReadIsLeftOutTheOthersKeptAndTheFileKeptAside(string damage, string groups)
    {
        _ = damage;
        byte[] file = WriteFile(path, "{" + groups.Trim() + "}");

        using (var store = new PreferenceStore(path))
        {
            Assert.False(store.HasKey("bad"));
            Assert.Equal("yes", store.GetString("keep"));
            store.SetString("keep", "still");
        }

        string aside = Assert.Single(KeptAside());
        Assert.Equal(file, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"bad\"", line.Message);
        Assert.Contains("kept as " + aside, line.Message);
    }

    [Fact]
    public void AValueMarkedDamagedIsKeptBesideTheFileWhenItIsFirstReplaced()
    {
        using var store = new PreferenceStore(path);
        store.SetString("record", "{\"a\":1,\"a\":2}");
        store.SetString("other", "x");
        store.MarkDamaged("record");
        store.MarkDamaged("absent");

        store.SetString("other", "y");
        store.SetString("record", "{\"a\":1,\"a\":2}");
        Assert.Empty(KeptAside(".record"));

        store.SetString("record", "{}");
        store.SetString("record", "{\"b\":1}");

        string aside = Assert.Single(KeptAside(".record"));
        Assert.Equal("{\"a\":1,\"a\":2}", File.ReadAllText(aside));
        Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"));
        Assert.Contains(log.Lines, l => l.Message.Contains("\"record\" is kept in " + aside));
    }

    [Fact]
    public void AValueMarkedDamagedIsKeptWhenItIsRemoved()
    {
        using var store = new PreferenceStore(path);
        store.SetFloat("speed", 0f);
        store.MarkDamaged("speed");

        store.DeleteKey("speed");

        Assert.Equal("0", File.ReadAllText(Assert.Single(KeptAside(".speed"))));
    }

    [Fact]
    public void TheStoredTypeOfAValueIsKnown()
    {
        using var store = new PreferenceStore(path);
        store.SetInt("i", 1);
        store.SetFloat("f", 1f);
        store.SetString("s", "1");

        Assert.Equal((typeof(int), typeof(float), typeof(string)), (store.TypeOf("i"), store.TypeOf("f"), store.TypeOf("s")));
        Assert.Null(store.TypeOf("none"));
    }

    // A whole, intact file around a body as given: the magic, the length and the checksum.
    private static byte[] WriteFile(string file, string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        byte[] image = new byte[12 + 32 + bytes.Length];
        "FKPREFS1"u8.CopyTo(image);
        BinaryPrimitives.WriteUInt32LittleEndian(image.AsSpan(8), (uint)bytes.Length);
        SHA256.HashData(bytes, image.AsSpan(12, 32));
        bytes.CopyTo(image, 44);
        File.WriteAllBytes(file, image);
        return image;
    }
}
