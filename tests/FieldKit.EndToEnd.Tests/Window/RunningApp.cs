using System.Diagnostics;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// The app while it runs, as a test driving its window from outside sees it: the lines it prints, and a wait for the
/// next line that says the game has reached some state.
/// </summary>
public sealed class RunningApp
{
    // Generous: a loaded machine may take this long to start the app and draw its first frames.
    private static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(120);

    private readonly List<string> _lines = new();
    private int _read;
    private int _closedStreams;

    /// <summary>Everything printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_lines) return string.Join('\n', _lines);
        }
    }

    internal void Add(string? line)
    {
        lock (_lines)
        {
            // The end of a stream comes as null; once both have ended, nothing more will be printed.
            if (line != null) _lines.Add(line);
            else _closedStreams++;
            Monitor.PulseAll(_lines);
        }
    }

    /// <summary>
    /// Waits for a line holding some text, printed after the line the last wait found; throws, with the output so
    /// far, when none comes within 120 s or the app exits first.
    /// </summary>
    public string WaitFor(string text)
    {
        var deadline = Stopwatch.StartNew();
        var limit = DefaultWait;
        lock (_lines)
        {
            while (true)
            {
                for (; _read < _lines.Count; _read++)
                {
                    if (!_lines[_read].Contains(text, StringComparison.Ordinal)) continue;
                    return _lines[_read++];
                }
                var left = limit - deadline.Elapsed;
                bool ended = _closedStreams == 2;
                if (ended || left <= TimeSpan.Zero)
                    throw new TimeoutException($"The app did not print \"{text}\" {(ended ? "before it exited" : $"within {limit.TotalSeconds} s")}:\n{string.Join('\n', _lines)}");
                Monitor.Wait(_lines, left);
            }
        }
    }
}
