using System.Diagnostics;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine.Tests.Storage;

/// <summary>A fresh real folder under the system temp folder, deleted afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fieldkit-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

/// <summary>Collects the log lines that mention one text (a file path), ignoring what other tests log meanwhile.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string mention;
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly IDisposable listening;

    public LogCapture(string mention)
    {
        this.mention = mention;
        listening = Log.Listen(OnWritten);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public void Dispose() => listening.Dispose();

    private void OnWritten(LogLevel level, string message)
    {
        if (message.Contains(mention, StringComparison.Ordinal))
        {
            lock (lines)
            {
                lines.Add((level, message));
            }
        }
    }
}

/// <summary>Starts a command of the storage tests' second process (tests/FieldKit.ChildProcess), its output redirected.</summary>
internal static class ChildProcess
{
    public static ProcessStartInfo StartInfo(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildAssembly());
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    // The child is built beside this test project (same configuration and framework); see the ProjectReference.
    private static string ChildAssembly()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        DirectoryInfo? root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "FieldKit.slnx")))
        {
            root = root.Parent;
        }

        if (root is null)
        {
            throw new InvalidOperationException($"No FieldKit.slnx above {output.FullName}; run the tests from the repository.");
        }

        string child = Path.Combine(root.FullName, "tests", "FieldKit.ChildProcess", "bin", configuration, framework, "FieldKit.ChildProcess.dll");
        return File.Exists(child)
            ? child
            : throw new FileNotFoundException($"Build tests/FieldKit.ChildProcess ({configuration}) first; expected {child}.", child);
    }
}
