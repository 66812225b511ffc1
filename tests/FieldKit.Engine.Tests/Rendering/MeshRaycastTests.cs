using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

/// <summary>Rays against what a renderer draws, wherever its object stands and however it is turned and scaled.</summary>
public sealed class MeshRaycastTests : IDisposable
{
    private readonly TestContent _content = new();
    private readonly HeadlessHost _host;

    public MeshRaycastTests() => _host = _content.Host();

    public void Dispose() => _content.Dispose();

    private MeshRenderer Box(Vector3 at, Vector3 euler, Vector3 scale)
    {
        var o = _host.Engine.CreateObject("Box");
        o.Transform.SetPose(at, Euler.ToQuaternion(euler));
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = new MeshShape { Kind = MeshKind.Box, Size = new Vector3(0.2f, 0.2f, 0.2f) };
        return r;
    }

    public static TheoryData<Vector3, Vector3, float> Poses => new()
    {
        // Where the box stands, how it is turned, how far along a ray from the origin down +Z it is met.
        { new Vector3(0f, 0f, 2f), Vector3.Zero, 1.9f },
        // Turned half a right angle: a corner leads, the ray passes 5 cm beside it.
        { new Vector3(0.05f, -0.05f, 3f), new Vector3(0f, 45f, 0f), 3f - (0.1f * MathF.Sqrt(2f) - 0.05f) },
        { new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 30f), 0.9f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_ray_meets_the_nearest_face_at_its_distance(Vector3 at, Vector3 euler, float expected)
    {
        var box = Box(at, euler, Vector3.One);

        Assert.True(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, out float distance));
        Assert.Equal(expected, distance, 4);
    }

    [Fact]
    public void A_scaled_box_is_met_in_world_units_and_missed_beside_it_or_beyond_the_reach()
    {
        var box = Box(new Vector3(0f, 0f, 2f), Vector3.Zero, new Vector3(3f, 1f, 2f));

        Assert.True(box.Raycast(new Ray(new Vector3(0.25f, 0f, 0f), Vector3.UnitZ), 100f, out float distance));
        Assert.Equal(1.8f, distance, 4);
        Assert.False(box.Raycast(new Ray(new Vector3(0.35f, 0f, 0f), Vector3.UnitZ), 100f, out _));
        Assert.False(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 1.5f, out _));
        Assert.False(box.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), 100f, out _));
    }
}
