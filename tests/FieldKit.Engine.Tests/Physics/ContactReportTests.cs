using System.Numerics;

namespace FieldKit.Engine.Tests.Physics;

/// <summary>Contact reports handed to the hooks while casings bounce.</summary>
public sealed class ContactReportTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Throws its body back up each time it lands, so contacts begin again and again.</summary>
    private sealed class Bouncer : Component
    {
        public int Landings;
        public string LastTag = "";

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Landings++;
            LastTag = collision.Tag;
            GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 1.5f, 0f);
        }
    }

    [Fact]
    public void Casings_bouncing_on_the_bench_are_reported_without_allocating()
    {
        _scene.Desk();
        var bouncers = new List<Bouncer>();
        for (int i = 0; i < 20; i++)
        {
            var casing = _scene.Body("Casing" + i, new Vector3(-0.5f + i * 0.05f, 0.05f + i * 0.01f, 0f), new Vector3(0.01f, 0.01f, 0.03f));
            bouncers.Add(casing.SceneObject.AddComponent<Bouncer>());
        }
        // Every body, pool and list the contacts need is made by now.
        _scene.RunSeconds(2f);

        int landingsBefore = bouncers.Sum(b => b.Landings);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) _scene.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int landings = bouncers.Sum(b => b.Landings) - landingsBefore;

        Assert.True(landings > 100, $"only {landings} landings in 2 s");
        Assert.True(allocated < landings * 8, $"{allocated} bytes allocated over {landings} contact reports");
        Assert.All(bouncers, b => Assert.Equal("desk", b.LastTag));
    }
}
