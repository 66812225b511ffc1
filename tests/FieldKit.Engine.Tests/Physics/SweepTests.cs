using System.Numerics;

namespace FieldKit.Engine.Tests.Physics;

/// <summary>Fast casings are swept against the parts lying on the bench, which are larger than they are.</summary>
public sealed class SweepTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_casing_fired_down_at_a_slide_on_the_bench_stops_on_it()
    {
        _scene.Desk();
        // A 2.7 cm slide lying on the bench, asleep; the casing covers 8 cm a step, three times the slide's thickness.
        var slide = _scene.Body("Slide", new Vector3(0f, 0.0135f, 0f), new Vector3(0.0266f, 0.027f, 0.19f));
        _scene.RunSeconds(1.5f);
        Assert.True(slide.IsSleeping);
        var casing = _scene.Engine.CreateObject("Casing");
        casing.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var shape = casing.AddComponent<CapsuleCollider>();
        shape.Radius = 0.005f;
        shape.Height = 0.039f;
        shape.Axis = CapsuleAxis.X;
        var body = casing.AddComponent<Rigidbody>();
        body.Mass = 0.012f;
        body.Velocity = new Vector3(0f, -5f, 0f);

        float lowest = float.MaxValue;
        for (int i = 0; i < 20; i++)
        {
            _scene.Host.Step();
            lowest = MathF.Min(lowest, casing.Transform.Position.Y);
        }

        Assert.True(lowest > 0.02f, $"the casing went down to {lowest} m, into the slide whose top is at 0.027 m");
    }
}
