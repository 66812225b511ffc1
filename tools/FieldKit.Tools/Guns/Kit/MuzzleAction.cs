/*
 * Builds a gun's muzzle: a part nobody can touch, with the objects a shot lights up, sprays out or
 * reads its kick from. Part makes the part at a point and hands the same point to a MuzzleAction.
 * That record's Markers describe the child objects, and its Write fills the component with paths
 * to them by name. The two halves meet only through those names, so a marker renamed in one must
 * be renamed in the other. Distances are in millimetres, and the kick's shift is turned into
 * metres as it is written.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FieldKit.Engine;

namespace FieldKit.Tools.Guns;

/// <summary>How hard a gun kicks at each place: the top of the kick's turn (degrees) and shift (mm).</summary>
internal sealed record Kick(float Time, Vector3 ShowTurn, Vector3 ShowMove, Vector3 BenchTurn, Vector3 BenchMove, Vector3 RangeTurn, Vector3 RangeMove);

/// <summary>
/// The muzzle (<c>GunShootEffect</c>): a flash light (off until a shot), fire and smoke particles, the shot sound on
/// its own source, and a kick setting per place.
/// </summary>
internal sealed record MuzzleAction(Vector3 At, Kick Kick, float FlashRange) : PartAction
{
    // How long the flash stays lit (s).
    private const float FlashTime = 0.08f;

    public override PartKind Kind => PartKind.Muzzle;

    public override bool WorksInPlace => true;

    /// <summary>
    /// The paths to Flash, Fire and Smoke must match the names Markers gives its objects. The kick
    /// settings get no path here, as they are only created as markers.
    /// </summary>
    public override void Write(ComponentNode c, PartPlace place)
    {
        c.Set(nameof(GunShootEffect.ShootLightTime), FlashTime);
        c.Set(nameof(GunShootEffect.ShootLight), place.PathOf("Flash"));
        // The empty path is the muzzle part itself, which carries the shot as its SourceClip, so
        // the sound needs no marker of its own.
        c.Set(nameof(GunShootEffect.FireAudio), place.PathOf(""));
        c.Set(nameof(GunShootEffect.particles), PrefabJson.Texts([place.PathOf("Fire"), place.PathOf("Smoke")]));
    }

    /// <summary>
    /// At is also the part's Origin, so these positions are in the gun's drawing coordinates and
    /// not offsets from the part. Each enumeration yields fresh markers, whose functions fill a
    /// node only when called.
    /// </summary>
    public override IEnumerable<Marker> Markers
    {
        get
        {
            // The light sits 12 mm ahead of the muzzle: with the M1911A1's at z 192, it stands at
            // 204.
            yield return new("Flash", At + new Vector3(0, 0, 12), default, n => ComponentTypes.AddTo(n, "Light")
                .Set("enabled", false)
                .Set("Kind", "Point")
                .Set("Color", PrefabJson.Colour(Finishes.FlashLight))
                .Set("Intensity", 6f)
                .Set("Range", FlashRange));
            // With a rate of zero, the particles come only from the burst of 16 at time 0, and the
            // cap of 48 holds three such bursts. Simulated in local space, the fire follows the
            // gun as it kicks.
            yield return new("Fire", At, default, n => ComponentTypes.AddTo(n, "ParticleSystem")
                .Set("PlayOnAwake", false).Set("Looping", false).Set("Duration", 0.05f).Set("Rate", 0f)
                .Set("Bursts", new JsonArray(new JsonObject { ["Time"] = 0, ["Count"] = 16 }))
                .Set("MaxParticles", 48)
                .Set("Lifetime", PrefabJson.Vector(new Vector2(0.025f, 0.06f)))
                .Set("Speed", PrefabJson.Vector(new Vector2(1.5f, 4.5f)))
                .Set("Size", PrefabJson.Vector(new Vector2(0.02f, 0.05f)))
                .Set("EndSize", 0.4f)
                .Set("StartColor", PrefabJson.Colour(new Color(1f, 0.85f, 0.45f, 1f)))
                .Set("EndColor", PrefabJson.Colour(new Color(1f, 0.35f, 0.05f, 0f)))
                .Set("Shape", "Cone").Set("ConeAngle", 16f).Set("Radius", 0.004f)
                .Set("Stretch", 0.012f)
                .Set("Blend", "Additive").Set("WorldSpace", false));
            // Smoke lives up to 1.2 s, far longer than the fire, so it is simulated in world space
            // and hangs where it was let out while the gun moves on. The cap of 60 leaves room for
            // six whole bursts of 9.
            yield return new("Smoke", At, default, n => ComponentTypes.AddTo(n, "ParticleSystem")
                .Set("PlayOnAwake", false).Set("Looping", false).Set("Duration", 0.1f).Set("Rate", 0f)
                .Set("Bursts", new JsonArray(new JsonObject { ["Time"] = 0, ["Count"] = 9 }))
                .Set("MaxParticles", 60)
                .Set("Lifetime", PrefabJson.Vector(new Vector2(0.6f, 1.2f)))
                .Set("Speed", PrefabJson.Vector(new Vector2(0.25f, 0.8f)))
                .Set("Size", PrefabJson.Vector(new Vector2(0.025f, 0.05f)))
                .Set("EndSize", 5f)
                .Set("StartColor", PrefabJson.Colour(new Color(0.55f, 0.55f, 0.55f, 0.32f)))
                .Set("EndColor", PrefabJson.Colour(new Color(0.7f, 0.7f, 0.7f, 0f)))
                .Set("Shape", "Cone").Set("ConeAngle", 24f).Set("Radius", 0.006f)
                .Set("Gravity", new Vector3(0, 0.18f, 0)).Set("Drag", 2.2f)
                .Set("Blend", "Alpha").Set("WorldSpace", true));
            (string Place, Vector3 Turn, Vector3 Move)[] kicks =
            [
                ("UI_Show", Kick.ShowTurn, Kick.ShowMove),
                ("Assembly", Kick.BenchTurn, Kick.BenchMove),
                ("Range", Kick.RangeTurn, Kick.RangeMove),
            ];
            foreach (var (where, turn, move) in kicks)
            {
                // The turn stays in degrees while the shift goes from mm to metres: the M1911A1's
                // range shift of (0, 5, -15) is written as (0, 0.005, -0.015).
                yield return new("GunShake/" + where, At, default, n => ComponentTypes.AddTo(n, "GunShakeConfig")
                    .Set("Time", Kick.Time).Set("Roate", turn).Set("Move", move * 0.001f));
            }
        }
    }

    /// <summary>The muzzle part at the given point, firing the given shot sound.</summary>
    public static PartDef Part(Vector3 at, string shot, Kick kick, float flashRange = 2.5f) => new()
    {
        Name = "Muzzle",
        Origin = at,
        Touchable = false,
        SourceClip = shot,
        Action = new MuzzleAction(at, kick, flashRange),
    };
}
