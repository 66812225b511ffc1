using System.Numerics;
using System.Text.Json.Nodes;
using FieldKit.Engine;

namespace FieldKit.Tools.Guns;

/// <summary>Parts and markers every gun carries in the same form: muzzle, aim point, ejection ports, pins.</summary>
internal static class Fittings
{
    /// <summary>The places a gun copy is shown in, as the part children for each are named.</summary>
    public static readonly string[] Places = ["UI_Show", "Assembly", "Range"];

    /// <summary>A pin or rivet head running across the gun (along x), centred at x = 0 unless given.</summary>
    public static Piece Pin(string name, float z, float y, float radius, float length, Finish finish, float x = 0) =>
        new(name, Shape.Cylinder(radius, length, 12), finish, new Vector3(x, y, z), new Vector3(0, 90, 0));

    /// <summary>A knob or button standing out of one side (x), as a short cylinder across the gun.</summary>
    public static Piece Stud(string name, float x, float y, float z, float radius, float length, Finish finish) =>
        new(name, Shape.Cylinder(radius, length, 14), finish, new Vector3(x, y, z), new Vector3(0, 90, 0));

    /// <summary>How hard a gun kicks at each place: the top of the kick's turn (degrees) and shift (mm).</summary>
    public sealed record Kick(float Time, Vector3 ShowTurn, Vector3 ShowMove, Vector3 BenchTurn, Vector3 BenchMove, Vector3 RangeTurn, Vector3 RangeMove);

    /// <summary>
    /// The muzzle: a flash light (off until a shot), fire and smoke particles, the shot sound on its own source,
    /// and a kick setting per place.
    /// </summary>
    public static PartDef Muzzle(Vector3 at, string shot, Kick kick, float flashRange = 2.5f)
    {
        var markers = new List<Marker>
        {
            new("Flash", at + new Vector3(0, 0, 12), default, n => ComponentTypes.AddTo(n, "Light")
                .Set("enabled", false)
                .Set("Kind", "Point")
                .Set("Color", PrefabJson.Colour(Finishes.FlashLight))
                .Set("Intensity", 6f)
                .Set("Range", flashRange)),
            new("Fire", at, default, n => ComponentTypes.AddTo(n, "ParticleSystem")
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
                .Set("Blend", "Additive").Set("WorldSpace", false)),
            new("Smoke", at, default, n => ComponentTypes.AddTo(n, "ParticleSystem")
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
                .Set("Blend", "Alpha").Set("WorldSpace", true)),
        };
        (string Place, Vector3 Turn, Vector3 Move)[] kicks =
        [
            ("UI_Show", kick.ShowTurn, kick.ShowMove),
            ("Assembly", kick.BenchTurn, kick.BenchMove),
            ("Range", kick.RangeTurn, kick.RangeMove),
        ];
        foreach (var (place, turn, move) in kicks)
        {
            markers.Add(new("GunShake/" + place, at, default, n => ComponentTypes.AddTo(n, "GunShakeConfig")
                .Set("Time", kick.Time).Set("Roate", turn).Set("Move", move * 0.001f)));
        }
        return new PartDef
        {
            Name = "Muzzle",
            Kind = PartKind.Muzzle,
            Origin = at,
            Removable = false,
            Touchable = false,
            SourceClip = shot,
            Fields = { ["ShootLightTime"] = PrefabJson.Number(0.08f) },
            PathFields = { ["ShootLight"] = "Flash", ["FireAudio"] = "" },
            PathListFields = { ["particles"] = ["Fire", "Smoke"] },
            Markers = markers,
        };
    }

    /// <summary>
    /// How a gun is held on the range, in mm: the eye <see cref="Back"/> behind the front sight and
    /// <see cref="Lift"/> above and <see cref="Left"/> to the left of its sight line. The gun then sits low and to
    /// the right of the view, and the line of sight that the shots follow passes over it, level with the bore.
    /// </summary>
    public readonly record struct RangeHold(float Back, float Lift, float Left);

    /// <summary>
    /// The aim point, where the range's line of sight passes over the front sight, with the range camera's mark
    /// behind it on the same line, and the drift and spread a burst gives.
    /// </summary>
    public static PartDef Aim(Vector3 frontSight, RangeHold hold, float climb)
    {
        var aim = frontSight + new Vector3(-hold.Left, hold.Lift, 0);
        var eye = aim - new Vector3(0, 0, hold.Back);
        return new PartDef
        {
            Name = "Aim",
            Kind = PartKind.Aim,
            Origin = aim,
            Removable = false,
            Touchable = false,
            Fields =
            {
                ["mOffsetRangeX"] = PrefabJson.Vector(new Vector2(-0.6f, 0.6f)),
                ["mOffsetRangeY"] = PrefabJson.Vector(new Vector2(-0.6f, 0.6f)),
                ["mUpRangeX"] = PrefabJson.Vector(new Vector2(-0.35f * climb, 0.35f * climb)),
                ["mUpRangeY"] = PrefabJson.Vector(new Vector2(0f, 0.3f * climb)),
                // Degrees of climb and of sideways walk against seconds into a burst, and how far the spread opens.
                ["mCurveUpY"] = Curve((0f, 0f), (0.3f, 1.5f * climb), (1f, 4f * climb), (3f, 8f * climb)),
                ["mCurveUpX"] = Curve((0f, 0f), (1f, 1f * climb), (3f, 2.5f * climb)),
                ["mCurveRandTarget"] = Curve((0f, 0.15f), (0.5f, 0.7f), (2f, 1f)),
            },
            PathFields = { ["mGb_Hole"] = "/Templates/BulletHole", ["TransCameraPos"] = "CameraPos" },
            Markers = { new("CameraPos", eye, default, _ => { }) },
        };
    }

    private static JsonArray Curve(params (float Time, float Value)[] keys) =>
        new(keys.Select(k => (JsonNode?)new JsonArray(PrefabJson.Number(k.Time), PrefabJson.Number(k.Value))).ToArray());

    /// <summary>The bolt's ejection ports, one per place: casings leave to the right and up, gentler in the showcase.</summary>
    public static IEnumerable<Marker> EjectionPorts(Vector3 port, Vector3 benchVelocity)
    {
        (string Place, float Scale)[] places = [("UI_Show", 0.5f), ("Assembly", 0.55f), ("Range", 1.5f)];
        foreach (var (place, scale) in places)
        {
            var velocity = benchVelocity * scale;
            yield return new Marker("BulletPoint/" + place, port, default, n => ComponentTypes.AddTo(n, "BulletEject")
                .Set("Velocity", velocity)
                .Set("RandomMin", new Vector3(-0.25f, -0.2f, -0.2f) * scale)
                .Set("RandomMax", new Vector3(0.25f, 0.3f, 0.2f) * scale));
        }
    }
}
