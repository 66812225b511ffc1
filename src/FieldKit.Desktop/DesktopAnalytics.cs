using System.Text.Json;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Desktop;

/// <summary>
/// The analytics native class on a desktop: every event is appended as one JSON line, with the time, to an
/// events file beside the save file. Each line goes in one write and is flushed, so a crash loses at most the
/// line being written.
/// </summary>
public sealed class DesktopAnalytics
{
    private readonly string _path;
    private readonly object _gate = new();

    /// <summary>Writes events to the given file (made on first event).</summary>
    public DesktopAnalytics(string path) => _path = path;

    /// <summary>The events file.</summary>
    public string EventsFile => _path;

    /// <summary>An event by identifier.</summary>
    public void OnEvent(string eventId) => Append(eventId, null, null);

    /// <summary>An event with one key and value.</summary>
    public void OnEvent(string eventId, string key, string value) => Append(eventId, key, value);

    private void Append(string id, string? key, string? value)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O"));
            w.WriteString("id", id);
            if (key != null) w.WriteString("key", key);
            if (value != null) w.WriteString("value", value);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                using var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
                file.Flush();
            }
            catch (IOException e) { Log.Warning($"Analytics event {id} not written: {e.Message}"); }
            catch (UnauthorizedAccessException e) { Log.Warning($"Analytics event {id} not written: {e.Message}"); }
        }
    }
}
