using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Storage;

namespace FieldKit.Engine.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;
    private readonly LogCapture log;

    public PreferenceStoreRecoveryTests()
    {
        path = folder.File("save.prefs");
        log = new LogCapture(path);
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    public enum Damage
    {
        RandomBytes,
        TornInHalf,
        OneBodyByteFlipped,
        Empty,
        TrailingByte,
        PlainJsonWithoutHeader,
    }

    public static TheoryData<Damage> AllDamage => [.. Enum.GetValues<Damage>()];

    [Theory]
    [MemberData(nameof(AllDamage))]
    public void ADamagedMainFileIsRestoredFromTheBackupWithAWarning(Damage damage)
    {
        SaveTwice(first: 1, second: 2);
        Spoil(path, damage);

        using (var store = new PreferenceStore(path))
        {
            Assert.Equal(1, store.GetInt("n"));
            Assert.Equal("n=1", store.GetString("check"));
            var warning = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, warning.Level);
            store.SetInt("n", 3);
        }

        // The damaged file must not have been kept as the backup: damage the new main file and the old backup still answers.
        Spoil(path, damage);
        using var again = new PreferenceStore(path);
        Assert.Equal(1, again.GetInt("n"));
    }

    [Theory]
    [MemberData(nameof(AllDamage))]
    public void BothFilesDamagedStartsEmptyWithAnErrorAndStaysUsable(Damage damage)
    {
        SaveTwice(first: 1, second: 2);
        Spoil(path, damage);
        Spoil(path + ".bak", Damage.RandomBytes);

        using (var store = new PreferenceStore(path))
        {
            Assert.False(store.HasKey("n"));
            var error = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, error.Level);
            store.SetInt("n", 9);
        }

        using var reopened = new PreferenceStore(path);
        Assert.Equal(9, reopened.GetInt("n"));
    }

    [Fact]
    public void AMissingMainFileBesideABackupIsTheCrashBetweenRenamesAndRestoresTheBackup()
    {
        SaveTwice(first: 1, second: 2);
        File.Delete(path);

        using var store = new PreferenceStore(path);
        Assert.Equal(1, store.GetInt("n"));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void NoFilesAtAllIsAFirstRunAndLogsNothing()
    {
        using var store = new PreferenceStore(path);
        Assert.False(store.HasKey("n"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AnIntactButOlderTempFileLeftByACrashIsIgnored()
    {
        using (var store = new PreferenceStore(path))
        {
            store.SetInt("n", 1);
            store.Flush();
            File.Copy(path, path + ".tmp");
            store.SetInt("n", 2);
        }

        using var reopened = new PreferenceStore(path);
        Assert.Equal(2, reopened.GetInt("n"));
        Assert.Empty(log.Lines);
    }

    public enum TempLeft
    {
        WholeAndNewer,
        WholeButOlderThanTheBackup,
        TornInHalf,
        OneBodyByteFlipped,
        Empty,
    }

    [Theory]
    [InlineData(TempLeft.WholeAndNewer, 3)]
    [InlineData(TempLeft.WholeButOlderThanTheBackup, 2)]
    [InlineData(TempLeft.TornInHalf, 2)]
    [InlineData(TempLeft.OneBodyByteFlipped, 2)]
    [InlineData(TempLeft.Empty, 2)]
    public void AKillBetweenTheRenamesIsFinishedFromTheTempFileOnlyWhenItIsWholeAndNewer(TempLeft temp, int expected)
    {
        // A kill between a write's two renames: the last good file is the backup, the new state only in the temp file.
        SaveThrice();
        File.Move(path, path + ".tmp");
        switch (temp)
        {
            case TempLeft.WholeButOlderThanTheBackup:
                File.SetLastWriteTimeUtc(path + ".tmp", File.GetLastWriteTimeUtc(path + ".bak").AddMinutes(-1));
                break;
            case TempLeft.TornInHalf:
                Spoil(path + ".tmp", Damage.TornInHalf);
                break;
            case TempLeft.OneBodyByteFlipped:
                Spoil(path + ".tmp", Damage.OneBodyByteFlipped);
                break;
            case TempLeft.Empty:
                Spoil(path + ".tmp", Damage.Empty);
                break;
        }

        using (var store = new PreferenceStore(path))
        {
            Assert.Equal(expected, store.GetInt("n"));
            Assert.Equal("n=" + expected, store.GetString("check"));
            Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        }

        // Taken, the temp file became the main file and the backup kept the state before it; else the backup answers again.
        using var reopened = new PreferenceStore(path);
        Assert.Equal(expected, reopened.GetInt("n"));
        if (temp == TempLeft.WholeAndNewer)
        {
            Assert.False(File.Exists(path + ".tmp"));
            File.Delete(path);
            using var fromBackup = new PreferenceStore(path);
            Assert.Equal(2, fromBackup.GetInt("n"));
        }
    }

    [Fact]
    public void AGarbageTempFileLeftByACrashIsIgnoredAndOverwritten()
    {
        File.WriteAllBytes(path + ".tmp", RandomBytes(300));
        using (var store = new PreferenceStore(path))
        {
            Assert.False(store.HasKey("n"));
            store.SetInt("n", 5);
        }

        using var reopened = new PreferenceStore(path);
        Assert.Equal(5, reopened.GetInt("n"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedButNeverCrashesTheBackgroundOrTheQuit()
    {
        // A regular file where the folder should be: every write fails, whoever runs the tests.
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        string unwritable = Path.Combine(blocker, "save.prefs");
        using var blockedLog = new LogCapture(unwritable);

        var store = new PreferenceStore(unwritable);
        store.SetInt("n", 1);
        store.Tick(1.0);
        store.WaitForWriterIdle();
        store.Tick(2.0);
        store.WaitForWriterIdle();
        Assert.ThrowsAny<IOException>(store.Flush);
        store.Dispose();

        Assert.Equal(0, store.CompletedWrites);
        Assert.Equal(LogLevel.Error, Assert.Single(blockedLog.Lines).Level);
    }

    private void SaveTwice(int first, int second)
    {
        using var store = new PreferenceStore(path);
        store.SetInt("n", first);
        store.SetString("check", "n=" + first);
        store.Flush();
        store.SetInt("n", second);
        store.SetString("check", "n=" + second);
    }

    // Leaves n = 3 in the main file and n = 2 in the backup.
    private void SaveThrice()
    {
        using var store = new PreferenceStore(path);
        for (int n = 1; n <= 3; n++)
        {
            store.SetInt("n", n);
            store.SetString("check", "n=" + n);
            store.Flush();
        }
    }

    private static void Spoil(string file, Damage damage)
    {
        byte[] bytes = File.ReadAllBytes(file);
        byte[] spoiled = damage switch
        {
            Damage.RandomBytes => RandomBytes(bytes.Length),
            Damage.TornInHalf => bytes[..(bytes.Length / 2)],
            Damage.OneBodyByteFlipped => Flip(bytes, bytes.Length - 3),
            Damage.Empty => [],
            Damage.TrailingByte => [.. bytes, (byte)'\n'],
            _ => "{\"int\":{\"n\":7}}"u8.ToArray(),
        };
        File.WriteAllBytes(file, spoiled);
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        byte[] copy = [.. bytes];
        copy[index] ^= 0x01;
        return copy;
    }

    private static byte[] RandomBytes(int count)
    {
        byte[] bytes = new byte[count];
        Random.Shared.NextBytes(bytes);
        return bytes;
    }
}
