using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>What working the action sounds like: drawn back, and let run home.</summary>
internal sealed record CycleSounds(string Pulled, string Released)
{
    public static readonly CycleSounds Bolt = new("bolt_pull", "bolt_release");
    public static readonly CycleSounds Slide = new("slide_pull", "slide_release");
}

/// <summary>Where spent cases leave the action and how hard they are thrown on the bench (m/s).</summary>
internal sealed record Ejection(Vector3 Port, Vector3 Throw);

/// <summary>
/// The part that cycles with each shot (<c>GunBolt</c>, or <c>GunBolt_Pistol</c> for a slide): how far it is drawn
/// (mm from rest), how long a pull by hand and a cycle under fire take, and where the case leaves.
/// </summary>
internal sealed record CycleAction(Vector3 Pulled, float Time, float TimeAuto, Ejection Ejects) : PartAction
{
    /// <summary>A slide (or a revolver's hand) rather than a bolt: it has no take-off gesture of its own.</summary>
    public bool IsSlide { get; init; }

    public CycleSounds Sounds { get; init; } = CycleSounds.Bolt;

    /// <summary>A single-action revolver's hand: the shot's turn of the cylinder leaves the hammer for the thumb.</summary>
    public bool IsSingleAction { get; init; }

    // The case template the action throws, under the gun's root.
    private const string Case = "/Templates/Casing";

    public override PartKind Kind => IsSlide ? PartKind.PistolSlide : PartKind.Bolt;

    public override void Write(ComponentNode c, PartPlace place)
    {
        c.Set(nameof(GunBolt.BoltTime), Time);
        c.Set(nameof(GunBolt.BoltTimeAuto), TimeAuto);
        c.Set(nameof(GunBolt.AudioBolt), Sound.Path(Sounds.Pulled));
        c.Set(nameof(GunBolt.AudioBoltBack), Sound.Path(Sounds.Released));
        c.Set(nameof(GunBolt.PosBolt), place.FromRest(Pulled));
        c.Set(nameof(GunBolt.Bullet), place.PathOf(Case));
        if (IsSingleAction) c.Set(nameof(GunBolt_Pistol.IsSingleAction), true);
    }

    public override IEnumerable<Marker> Markers => Fittings.EjectionPorts(Ejects.Port, Ejects.Throw);

    /// <summary>A bolt drawn straight back by the given travel (mm).</summary>
    public static CycleAction Bolt(float travel, float time, float timeAuto, Ejection ejects) => new(new Vector3(0, 0, -travel), time, timeAuto, ejects);

    /// <summary>A pistol slide drawn straight back by the given travel (mm).</summary>
    public static CycleAction Slide(float travel, float time, float timeAuto, Ejection ejects) =>
        new(new Vector3(0, 0, -travel), time, timeAuto, ejects) { IsSlide = true, Sounds = CycleSounds.Slide };
}
