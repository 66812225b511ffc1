using FieldKit.Engine.Storage;

namespace FieldKit.Engine.Tests.Storage;

public sealed class FolderSyncTests
{
    [Fact]
    public void AFolderIsFlushedAndAMissingOneIsAnIOErrorTheStoreCanReport()
    {
        using var folder = new TempFolder();
        FolderSync.Flush(folder.Path);

        // Anything but an IO error would escape the store's writer thread and end the game.
        Assert.ThrowsAny<IOException>(() => FolderSync.Flush(folder.File("missing")));
    }
}
