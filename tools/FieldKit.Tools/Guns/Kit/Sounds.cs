namespace FieldKit.Tools.Guns;

/// <summary>The sound files parts play, under content/Sounds, and the sets most parts share.</summary>
internal static class Sound
{
    /// <summary>A sound's resource path, as a component's clip field takes it.</summary>
    public static string Path(string name) => "Sounds/" + name;

    /// <summary>A part taken out and put back by hand.</summary>
    public static readonly PartSounds Part = new("part_in", "part_out");

    /// <summary>A part that swings or turns aside but stays on the gun: it never drops.</summary>
    public static readonly PartSounds Lever = Part with { Drop = null };

    /// <summary>The magazine seated and let go.</summary>
    public static readonly PartSounds Magazine = new("mag_in", "mag_out");

    /// <summary>A part that moves in place and says nothing of its own (a hammer under the thumb).</summary>
    public static readonly PartSounds Silent = new(null, null, null, null);
}
