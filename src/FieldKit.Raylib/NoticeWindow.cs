using System.Diagnostics;
using System.Numerics;
using FieldKit.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// A small window with a short message in the game's font, for when the game will not start: a heading, a line of
/// advice and how to close it. It closes on a key or a click, or by itself after a few seconds. Opens the process's
/// one raylib window, so it is shown instead of the game, never beside it.
/// </summary>
public static class NoticeWindow
{
    private const int Width = 560;
    private const int Height = 180;
    private const int Margin = 24;
    private const int AtlasSize = 48;
    private const float HeadingSize = 26f, AdviceSize = 20f, HintSize = 16f;

    private static readonly Color Background = new(32, 34, 38, 255);
    private static readonly Color HeadingColour = new(245, 245, 245, 255);
    private static readonly Color AdviceColour = new(200, 200, 200, 255);
    private static readonly Color HintColour = new(140, 140, 140, 255);

    /// <summary>
    /// Shows the notice until a key or a click, or <paramref name="closeAfter"/>; <paramref name="options"/> gives the
    /// title and, for tests, hiding, a frame limit and a last-frame screenshot. Needs a display (<see cref="RaylibHost.HasDisplay"/>).
    /// </summary>
    public static void Show(ContentLibrary content, string heading, string advice, string hint, TimeSpan closeAfter, HostOptions options)
    {
        var flags = ConfigFlags.VSyncHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, options.Title);
        try
        {
            if (!IsWindowReady()) return;
            SetTargetFPS(60);
            // Only the notice's own characters are rasterised: it opens at once, not after the game's whole font.
            int[] codepoints = (heading + advice + hint + "?").EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
            var font = LoadFontEx(FontMeasures.FindFile(content, FontMeasures.RegularPath), AtlasSize, codepoints, codepoints.Length);
            GenTextureMipmaps(ref font.Texture);
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            try { Run(font, heading, advice, hint, closeAfter, options); }
            finally { UnloadFont(font); }
        }
        finally { CloseWindow(); }
    }

    private static void Run(Font font, string heading, string advice, string hint, TimeSpan closeAfter, HostOptions options)
    {
        var open = Stopwatch.StartNew();
        for (int frame = 0; ; frame++)
        {
            bool last = options.FrameLimit > 0 && frame == options.FrameLimit - 1;
            BeginDrawing();
            ClearBackground(Background);
            DrawCentred(font, heading, HeadingSize, 40, HeadingColour);
            DrawCentred(font, advice, AdviceSize, 88, AdviceColour);
            DrawCentred(font, hint, HintSize, 136, HintColour);
            if (last && options.FinalScreenshot != null) Screenshot.Save(options.FinalScreenshot);
            EndDrawing();
            if (last || WindowShouldClose() || GetKeyPressed() != 0 || open.Elapsed >= closeAfter
                || IsMouseButtonPressed(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Right))
                return;
        }
    }

    // A line centred across the window at a height, made smaller if it would not fit between the margins.
    private static void DrawCentred(Font font, string text, float size, float y, Color colour)
    {
        var measured = MeasureTextEx(font, text, size, 0f);
        if (measured.X > Width - 2 * Margin) size *= (Width - 2 * Margin) / measured.X;
        measured = MeasureTextEx(font, text, size, 0f);
        DrawTextEx(font, text, new Vector2((Width - measured.X) / 2f, y - measured.Y / 2f), size, 0f, colour);
    }
}
