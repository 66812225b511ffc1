using System.Buffers;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine.Storage;

/// <summary>
/// The preference file on disk with its backup. Not thread-safe: the store serialises every call under one lock.
/// A write goes to <c>&lt;file&gt;.tmp</c>, is flushed to the disk, the current good file becomes <c>&lt;file&gt;.bak</c>,
/// the temp file is renamed over the main file, and the folder is flushed so the renames survive a power cut. At every
/// instant the main file, the temp file or the backup is whole; a kill between the two renames leaves the newest state
/// in the temp file alone, and loading takes it from there.
/// </summary>
internal sealed class PreferenceFile
{
    private readonly string path;

    /// <summary>The main file's full path.</summary>
    public string FullPath => path;
    private readonly string folder;
    private readonly string backupPath;
    private readonly string tempPath;
    private readonly ArrayBufferWriter<byte> body = new();

    // Only a file this store read back intact, or wrote itself, may become the backup; a corrupt one is just replaced.
    private bool mainIsGood;

    public PreferenceFile(string path)
    {
        this.path = Path.GetFullPath(path);
        folder = Path.GetDirectoryName(this.path)!;
        backupPath = this.path + ".bak";
        tempPath = this.path + ".tmp";
    }

    /// <summary>
    /// Reads the main file; when it is missing, a whole temp file at least as new as the backup (logging a warning);
    /// else the backup (logging a warning); else nothing (logging an error if a file was damaged).
    /// A file that is about to be replaced while it still holds something unread (it is unreadable, or some of its
    /// entries are) is first kept aside beside it, and the log line says where.
    /// </summary>
    public Dictionary<string, PreferenceEntry> Load()
    {
        Dictionary<string, PreferenceEntry>? main = TryRead(path, out string mainProblem, out List<string> mainLeftOut);
        if (main is not null)
        {
            mainIsGood = true;
            if (mainLeftOut.Count > 0)
            {
                Log.Warning($"Preferences {path}: {LeftOut(mainLeftOut)}; {CopyAside(path)}.");
            }

            return main;
        }

        bool mainMissing = mainProblem.Length == 0;
        if (mainMissing && TryFinishInterruptedWrite() is { } written)
        {
            return written;
        }

        string mainKept = mainMissing ? "" : "; " + MoveAside(path);
        Dictionary<string, PreferenceEntry>? backup = TryRead(backupPath, out string backupProblem, out List<string> backupLeftOut);
        if (backup is not null)
        {
            string backupKept = backupLeftOut.Count > 0 ? $"; in the backup {LeftOut(backupLeftOut)}, and {CopyAside(backupPath)}" : "";
            Log.Warning((mainMissing
                ? $"Preferences {path} are missing; restored from the backup"
                : $"Preferences {path} are unreadable ({mainProblem}); restored from the backup") + mainKept + backupKept + ".");
            return backup;
        }

        bool backupMissing = backupProblem.Length == 0;
        if (!mainMissing || !backupMissing)
        {
            string backupKept = backupMissing ? "" : "; " + MoveAside(backupPath);
            Log.Error($"Preferences {path} are unreadable ({(mainMissing ? "missing" : mainProblem)}) " +
                $"and so is the backup ({(backupMissing ? "missing" : backupProblem)}); starting with empty preferences{mainKept}{backupKept}.");
        }

        return new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
    }

    private static string LeftOut(List<string> names) =>
        $"{string.Join(", ", names.Select(n => "\"" + n + "\""))} cannot be read and {(names.Count == 1 ? "is" : "are")} left out";

    private static string MoveAside(string file) => DamagedCopies.Told(DamagedCopies.MoveAside(file, out string failure), failure);

    private static string CopyAside(string file) => DamagedCopies.Told(DamagedCopies.CopyAside(file, out string failure), failure);

    /// <summary>Writes <paramref name="snapshot"/> durably; throws the IO error if the disk refuses.</summary>
    public void Write(PreferenceSnapshot snapshot)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PreferenceFileFormat.EncodeBody(snapshot, body);
        Span<byte> header = stackalloc byte[PreferenceFileFormat.HeaderBytes];
        PreferenceFileFormat.WriteHeader(body.WrittenSpan, header);

        using (var temp = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            temp.Write(header);
            temp.Write(body.WrittenSpan);
            temp.Flush(flushToDisk: true);
        }

        if (mainIsGood && File.Exists(path))
        {
            File.Move(path, backupPath, overwrite: true);
            mainIsGood = false;
        }

        File.Move(tempPath, path, overwrite: true);
        mainIsGood = true;
        FolderSync.Flush(folder);
    }

    // A kill between the write's two renames leaves no main file, the old state in the backup and the new one, whole,
    // in the temp file. A temp file older than the backup, or torn, is not that and is left for the next write to replace.
    private Dictionary<string, PreferenceEntry>? TryFinishInterruptedWrite()
    {
        Dictionary<string, PreferenceEntry>? temp = TryRead(tempPath, out _, out List<string> leftOut);
        if (temp is null || leftOut.Count > 0 || (File.Exists(backupPath) && File.GetLastWriteTimeUtc(tempPath) < File.GetLastWriteTimeUtc(backupPath)))
        {
            return null;
        }

        try
        {
            File.Move(tempPath, path);
            mainIsGood = true;
            FolderSync.Flush(folder);
            Log.Warning($"Preferences {path} were missing after an interrupted save; restored from its finished temporary file.");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The values still load; the next save writes them out again.
            Log.Warning($"Preferences {path} were missing; restored from the temporary file {tempPath}, which could not be put in its place: {failure.Message}");
        }

        return temp;
    }

    // Null with an empty problem means the file is simply not there.
    private static Dictionary<string, PreferenceEntry>? TryRead(string file, out string problem, out List<string> leftOut)
    {
        leftOut = [];
        byte[] image;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > PreferenceFileFormat.MaxFileBytes)
            {
                problem = $"{stream.Length} bytes is too large";
                return null;
            }

            image = new byte[stream.Length];
            stream.ReadExactly(image);
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "";
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            problem = failure.Message;
            return null;
        }

        return PreferenceFileFormat.TryDecode(image, out problem, out leftOut);
    }
}
