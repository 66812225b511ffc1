using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder a running copy uses: two copies saving one file would each
/// overwrite the other's progress. The lock is the lock file held open unshared for the game's lifetime; the system
/// lets go of it when the process ends in any way, so a killed game never blocks the next start. The file itself is
/// left in place: deleting it would let a copy that opened the old file and one that made a new file both run.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    // What the system says when another process holds the file: ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION on
    // Windows; EWOULDBLOCK from flock elsewhere (11 on Linux, 35 on macOS).
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMacOS = 35;

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the lock at <paramref name="lockFile"/>; null when another process holds it. A lock the system cannot give
    /// for another reason (a read-only folder) is logged and the game runs without it, as before there was one.
    /// </summary>
    public static DataFolderLock? TryTake(string lockFile)
    {
        try
        {
            return new DataFolderLock(new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0));
        }
        catch (IOException failure) when (IsHeldElsewhere(failure))
        {
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder's lock {lockFile} could not be taken ({failure.Message}); a second copy of the game would not be stopped.");
            return new DataFolderLock(null);
        }
    }

    /// <summary>Lets go of the lock (the system does so anyway when the process ends).</summary>
    public void Dispose() => file?.Dispose();

    private static bool IsHeldElsewhere(IOException failure) =>
        OperatingSystem.IsWindows() ? failure.HResult is SharingViolation or LockViolation
        : failure.HResult == (OperatingSystem.IsMacOS() ? WouldBlockMacOS : WouldBlockLinux);
}
