using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Physics;

/// <summary>
/// Gun parts taken off the gun and dropped onto the bench, as the bench scene has them: each starts as a trigger
/// with gravity off, carried by its clip, is switched to a free body with gravity on the way the game's parts are, and
/// falls about half a metre onto the bench desk.
/// </summary>
public sealed class LandingTests : IDisposable
{
    // The desk of the bench scene: a fixed box 1.8 m by 0.9 m, 0.3 m thick, its top at 0.9 m.
    private const float DeskTop = 0.9f;
    private static readonly Vector3 DeskMiddle = new(0f, 0.75f, 0.1f), DeskSize = new(1.8f, 0.3f, 0.9f);

    private readonly PhysicsScene _scene = new();

    public LandingTests() => _scene.FixedBox("Desk", DeskMiddle, DeskSize, "desk");

    public void Dispose() => _scene.Dispose();

    public enum PartKind
    {
        /// <summary>A pistol slide: a box 2.7 cm thick with a smaller finger box on a child.</summary>
        Slide,

        /// <summary>A handguard whose box sits on a child joined to the part's rigid body.</summary>
        Handguard,

        /// <summary>A thin cover shaped by the hull of its mesh.</summary>
        HullCover,

        /// <summary>A bolt carrier's box, 29 cm long, with its finger box.</summary>
        Carrier,
    }

    // Poses in which each part, dropped from its height above the desk, landed 8 to 15 cm deep.
    [Theory]
    [InlineData(PartKind.Slide, 172.88098f, 127.42566f, 225.70781f, 0.44876823f)]
    [InlineData(PartKind.Slide, 8.143204f, 84.04673f, 121.305115f, 0.4830563f)]
    [InlineData(PartKind.Handguard, 196.82228f, 54.99008f, 163.00717f, 0.4658006f)]
    [InlineData(PartKind.Handguard, 352.93518f, 255.71863f, 142.6649f, 0.45407233f)]
    [InlineData(PartKind.HullCover, 246.75125f, 327.88202f, 309.77457f, 0.47260803f)]
    [InlineData(PartKind.HullCover, 231.84344f, 154.76785f, 117.794556f, 0.41156995f)]
    [InlineData(PartKind.Carrier, 21.29763f, 351.25427f, 178.00105f, 0.48591173f)]
    [InlineData(PartKind.Carrier, 11.426901f, 39.10584f, 56.717457f, 0.4160953f)]
    public void A_part_taken_off_lands_on_the_desk_top_without_sinking_into_it(PartKind kind, float x, float y, float z, float height)
    {
        var part = TakeOff(kind, new Vector3(x, y, z), height);

        var depths = new float[180];
        for (int frame = 0; frame < depths.Length; frame++)
        {
            _scene.Host.Step();
            depths[frame] = DeskTop - LowestPointOverDesk(part);
        }
        int touched = Array.FindIndex(depths, d => d > -0.002f);
        int deepestAt = Array.IndexOf(depths, depths.Max());
        float deepest = depths[deepestAt];
        int backAt = Array.FindIndex(depths, deepestAt, d => d < 0.005f);

        Assert.True(touched >= 0, $"{kind} never reached the desk");
        Assert.True(deepest < 0.015f, $"{kind} sank {deepest * 100f:F1} cm into the desk");
        Assert.True(backAt >= 0 && backAt - deepestAt < 15, $"{kind} took {(backAt - deepestAt) / 60f:F2} s to come back up from {deepest * 100f:F1} cm into the desk");
    }

    // Poses in which the carrier came down on one long edge and rocked there, never still and never asleep.
    [Theory]
    [InlineData(242.47295f, 291.72705f, 156.45052f, 0.41977596f)]
    [InlineData(201.05414f, 244.62216f, 9.249928f, 0.42734948f)]
    [InlineData(128.4572f, 4.7458076f, 220.58658f, 0.4760297f)]
    public void A_bolt_carrier_that_lands_on_the_desk_comes_to_rest_and_sleeps(float x, float y, float z, float height)
    {
        var carrier = TakeOff(PartKind.Carrier, new Vector3(x, y, z), height);

        _scene.RunSeconds(2f);
        var speed = carrier.Velocity.Length();
        var spin = carrier.AngularVelocity.Length();
        _scene.RunSeconds(1f);

        Assert.True(speed < 0.005f && spin < 0.05f, $"the carrier still moves at {speed * 100f:F2} cm/s, turning {spin:F2} rad/s, 2 s after it was let go");
        Assert.True(carrier.IsSleeping, "the carrier has not gone to sleep 3 s after it was let go");
    }

    // The part in the gun: a trigger with gravity off, its rotation held, carried a little by its clip; then taken
    // off as the game's parts are (gravity on, rotation free, solid).
    private Rigidbody TakeOff(PartKind kind, Vector3 euler, float height)
    {
        var part = MakePart(kind);
        part.Transform.Position = new Vector3(-0.05f, DeskTop + height, 0f);
        part.Transform.EulerAngles = euler;
        var body = part.GetComponent<Rigidbody>()!;
        PhysicsScene.SetGravity(body, on: false);
        _scene.RunSeconds(1f);
        for (int i = 0; i < 20; i++)
        {
            part.Transform.Position += new Vector3(0.005f, 0f, 0.005f);
            _scene.Host.Step();
        }
        PhysicsScene.SetGravity(body, on: true);
        return body;
    }

    private SceneObject MakePart(PartKind kind)
    {
        var engine = _scene.Engine;
        var part = engine.CreateObject(kind.ToString());
        part.Layer = Layers.NameToLayer("Ignore Raycast");
        float mass;
        switch (kind)
        {
            case PartKind.Slide:
                Box(part, new Vector3(0.0266f, 0.0375f, 0.1877f), new Vector3(0.0002f, 0.00275f, 0.00015f));
                Touch(part, new Vector3(0.026f, 0.021f, 0.087f), Vector3.Zero);
                mass = 0.35f;
                break;
            case PartKind.Handguard:
                var shell = engine.CreateObject("Shell", part.Transform);
                Box(shell, new Vector3(0.047f, 0.045f, 0.114f), Vector3.Zero);
                Touch(part, new Vector3(0.047f, 0.045f, 0.114f), Vector3.Zero);
                mass = 0.2f;
                break;
            case PartKind.HullCover:
                part.AddComponent<MeshRenderer>().Mesh = new MeshShape
                {
                    Kind = MeshKind.Extrude,
                    Depth = 0.026f,
                    Outline = new List<Vector2> { new(-0.095f, -0.018f), new(0.095f, -0.018f), new(0.095f, 0.012f), new(0.07f, 0.019f), new(-0.09f, 0.016f) },
                };
                part.AddComponent<MeshCollider>();
                Touch(part, new Vector3(0.026f, 0.02f, 0.08f), Vector3.Zero);
                mass = 0.35f;
                break;
            default:
                Box(part, new Vector3(0.047f, 0.044f, 0.292f), new Vector3(-0.00025f, -0.0075f, 0f));
                Touch(part, new Vector3(0.045f, 0.023f, 0.102f), new Vector3(-0.00075f, 0.003f, -0.095f));
                mass = 1.55f;
                break;
        }
        part.AddComponent<Rigidbody>().Mass = mass;
        return part;
    }

    private static void Box(SceneObject owner, Vector3 size, Vector3 center)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
    }

    // The finger box the touch layer picks the part by: a trigger on a child named "Touch".
    private void Touch(SceneObject part, Vector3 size, Vector3 center)
    {
        var touch = _scene.Engine.CreateObject("Touch", part.Transform);
        touch.Layer = Layers.NameToLayer("Part");
        var box = touch.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = true;
    }

    // The lowest point of the part's solid shape that lies over the desk (a corner hanging past its edge does not count).
    private static float LowestPointOverDesk(Rigidbody part)
    {
        float lowest = float.PositiveInfinity;
        foreach (var collider in part.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsTrigger) continue;
            foreach (var corner in Corners(collider))
            {
                var p = collider.Transform.TransformPoint(corner);
                if (MathF.Abs(p.X - DeskMiddle.X) < DeskSize.X / 2f && MathF.Abs(p.Z - DeskMiddle.Z) < DeskSize.Z / 2f) lowest = MathF.Min(lowest, p.Y);
            }
        }
        return lowest;
    }

    private static IEnumerable<Vector3> Corners(Collider collider)
    {
        if (collider is MeshCollider)
        {
            foreach (var p in collider.SceneObject.GetComponent<MeshRenderer>()!.Geometry.Positions) yield return p;
            yield break;
        }
        var box = (BoxCollider)collider;
        for (int i = 0; i < 8; i++)
            yield return box.Center + box.Size * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
    }
}
