using FieldKit.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Writes the frame being drawn to an absolute path (its folder is made if missing).</summary>
    public static void Save(string path)
    {
        // Batched 2D (text, sprites) reaches the screen only when the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (ExportImage(image, path)) Log.Info($"Screenshot saved: {path}");
            else Log.Warning($"The screenshot could not be written to {path}.");
        }
        finally { UnloadImage(image); }
    }
}
