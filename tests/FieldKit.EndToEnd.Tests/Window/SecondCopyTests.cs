using FieldKit.Engine.Storage;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>A second copy of the game started on a data folder a running copy holds: it says so and leaves.</summary>
[Collection(WindowCollection.Name)]
public sealed class SecondCopyTests : IDisposable
{
    private readonly ContentFolder _content = new ContentFolder()
        .CopyFromRepository("Fonts/NotoSansSC-Subset.otf")
        .Scene("Empty");

    public void Dispose() => _content.Dispose();

    [WindowFact]
    public void A_second_copy_says_the_game_is_open_and_leaves_the_first_copys_files_alone()
    {
        // The first copy's files, as a running game leaves them, and its lock held as the game holds it.
        var files = new Dictionary<string, byte[]>
        {
            ["save.prefs"] = "main save"u8.ToArray(),
            ["save.prefs.bak"] = "backup save"u8.ToArray(),
            ["fieldkit.log"] = "first copy's log\n"u8.ToArray(),
        };
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(_content.Data, name), bytes);
        var written = files.Keys.ToDictionary(name => name, name => File.GetLastWriteTimeUtc(Path.Combine(_content.Data, name)));
        using var firstCopy = DataFolderLock.TryTake(Path.Combine(_content.Data, "fieldkit.lock"));
        Assert.NotNull(firstCopy);

        var run = AppRun.Start(_content.Content, _content.Data, "Empty", 3);

        Assert.True(run.ExitCode == 1, $"The second copy exited with {run.ExitCode}:\n{run.Output}");
        Assert.Contains($"FieldKit 已打开（同一保存位置：{_content.Data}）", run.Output);
        foreach (var (name, bytes) in files)
        {
            var path = Path.Combine(_content.Data, name);
            Assert.Equal(bytes, File.ReadAllBytes(path));
            Assert.Equal(written[name], File.GetLastWriteTimeUtc(path));
        }
        string[] left = [.. Directory.GetFiles(_content.Data).Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal)];
        Assert.Equal(["fieldkit.lock", "fieldkit.log", "last-frame.png", "save.prefs", "save.prefs.bak"], left);

        // The notice: a small dark window with a bright heading across its top part.
        using var shot = WindowShot.Load(run.ScreenshotPath);
        Assert.True(shot.Width < 800 && shot.Height < 300, $"The notice is {shot.Width}×{shot.Height}, not a small window.");
        Assert.True(shot.At(4, 4).Length() < 0.3f, $"The notice's background is {shot.At(4, 4)}, not dark.");
        float brightest = 0f;
        for (int x = 0; x < shot.Width; x++)
            for (int y = 20; y < 60; y++)
                brightest = MathF.Max(brightest, shot.At(x, y, 0).Length() / MathF.Sqrt(3f));
        Assert.True(brightest > 0.8f, $"No heading is drawn: the brightest pixel of its band is {brightest}.");
    }
}
