using System.Numerics;
using System.Text.Json.Nodes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The aim point on the front sight (<c>GunAnim</c>), with the range camera's mark behind the rear sight on the same
/// line, and the drift and spread a burst gives: <see cref="Climb"/> scales how far a burst walks the muzzle.
/// </summary>
internal sealed record AimAction(Vector3 Eye, float Climb) : PartAction
{
    public override PartKind Kind => PartKind.Aim;

    public override bool WorksInPlace => true;

    public override void Write(ComponentNode c, PartPlace place)
    {
        c.Set(nameof(GunAnim.mOffsetRangeX), PrefabJson.Vector(new Vector2(-0.6f, 0.6f)));
        c.Set(nameof(GunAnim.mOffsetRangeY), PrefabJson.Vector(new Vector2(-0.6f, 0.6f)));
        c.Set(nameof(GunAnim.mUpRangeX), PrefabJson.Vector(new Vector2(-0.35f * Climb, 0.35f * Climb)));
        c.Set(nameof(GunAnim.mUpRangeY), PrefabJson.Vector(new Vector2(0f, 0.3f * Climb)));
        // Degrees of climb and of sideways walk against seconds into a burst, and how far the spread opens.
        c.Set(nameof(GunAnim.mCurveUpY), Curve((0f, 0f), (0.3f, 1.5f * Climb), (1f, 4f * Climb), (3f, 8f * Climb)));
        c.Set(nameof(GunAnim.mCurveUpX), Curve((0f, 0f), (1f, 1f * Climb), (3f, 2.5f * Climb)));
        c.Set(nameof(GunAnim.mCurveRandTarget), Curve((0f, 0.15f), (0.5f, 0.7f), (2f, 1f)));
        c.Set(nameof(GunAnim.mGb_Hole), place.PathOf("/Templates/BulletHole"));
        c.Set(nameof(GunAnim.TransCameraPos), place.PathOf("CameraPos"));
    }

    public override IEnumerable<Marker> Markers => [new("CameraPos", Eye, default, _ => { })];

    private static JsonArray Curve(params (float Time, float Value)[] keys) =>
        new(keys.Select(k => (JsonNode?)new JsonArray(PrefabJson.Number(k.Time), PrefabJson.Number(k.Value))).ToArray());

    /// <summary>
    /// The aim part, where the range's line of sight passes over the front sight, with the camera's eye behind it on
    /// the same line.
    /// </summary>
    public static PartDef Part(Vector3 frontSight, RangeHold hold, float climb)
    {
        var aim = frontSight + new Vector3(-hold.Left, hold.Lift, 0);
        return new()
        {
            Name = "Aim",
            Origin = aim,
            Touchable = false,
            Action = new AimAction(aim - new Vector3(0, 0, hold.Back), climb),
        };
    }
}

/// <summary>
/// How a gun is held on the range, in mm: the eye <see cref="Back"/> behind the front sight and <see cref="Lift"/>
/// above and <see cref="Left"/> to the left of its sight line. The gun then sits low and to the right of the view, and
/// the line of sight that the shots follow passes over it, level with the bore.
/// </summary>
internal readonly record struct RangeHold(float Back, float Lift, float Left);
