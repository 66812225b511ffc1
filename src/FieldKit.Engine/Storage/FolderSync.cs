using System.Runtime.InteropServices;

namespace FieldKit.Engine.Storage;

/// <summary>
/// Makes a folder's entries durable. A rename lives in the folder, not in the file: until the folder is flushed, a
/// power cut may bring back the old name. On Windows NTFS journals renames itself and a folder cannot be flushed,
/// so there is nothing to do.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;

    /// <summary>Flushes <paramref name="folder"/>'s entries to the disk; throws the IO error if the disk refuses.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            throw Failure("open", folder);
        }

        try
        {
            // A file system that cannot flush a folder (some network and FUSE mounts) says EINVAL; renames there are as safe as they get.
            if (Sync(descriptor) != 0 && Marshal.GetLastPInvokeError() != InvalidArgument)
            {
                throw Failure("flush", folder);
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    private static IOException Failure(string step, string folder) =>
        new($"Could not {step} the folder {folder} to make its renames durable: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
