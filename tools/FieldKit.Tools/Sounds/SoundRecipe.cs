namespace FieldKit.Tools.Sounds;

/// <summary>One file the tool writes: its name, how loud it peaks, its edge fades, and how it is made.</summary>
/// <param name="Name">File name without .wav, snake_case.</param>
/// <param name="PeakDb">Peak level in dBFS; below 0 so every file keeps headroom, and quieter for interface sounds.</param>
internal sealed record SoundRecipe(string Name, double PeakDb, double FadeInMs, double FadeOutMs, Func<Voice> Render);
