using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestContent _content = new();
    private readonly HeadlessHost _host;
    private int _made;

    public ParticleSystemTests() => _host = _content.Host();

    public void Dispose() => _content.Dispose();

    // An emitter from prefab data, as a scene declares one; fields are written with ' for " and the particles
    // live long unless the fields say otherwise.
    private ParticleSystem Emitter(string fields, string pose = "")
    {
        string json = "{ 'name': 'Emitter' " + pose + ", 'components': [ { 'type': 'ParticleSystem', 'Seed': 7, 'Lifetime': [10, 10], 'Rate': 0 "
            + fields + " } ] }";
        _content.Write($"Fx/E{_made}.json", json.Replace('\'', '"'));
        var template = _host.Engine.Content.LoadPrefabOrThrow($"Fx/E{_made++}");
        return _host.Engine.Instantiate(template).GetComponent<ParticleSystem>()!;
    }

    public static TheoryData<string, float, int> Emission => new()
    {
        // fields, seconds run, particles alive
        { ", 'Bursts': [ { 'Time': 0, 'Count': 25 } ]", 1f / 60f, 25 },
        { ", 'Rate': 30", 1f, 30 },
        { ", 'Rate': 30, 'Duration': 0.5, 'Looping': false", 1f, 15 },
        { ", 'Bursts': [ { 'Time': 0.5, 'Count': 8 } ]", 0.4f, 0 },
        { ", 'Bursts': [ { 'Time': 0.5, 'Count': 8 } ]", 0.6f, 8 },
        { ", 'Bursts': [ { 'Time': 0, 'Count': 5 } ], 'Duration': 0.25", 1f, 20 },
        { ", 'Bursts': [ { 'Time': 0, 'Count': 5 } ], 'Duration': 0.25, 'Looping': false", 1f, 5 },
        { ", 'Bursts': [ { 'Time': 0, 'Count': 500 } ], 'MaxParticles': 200", 1f / 60f, 200 },
        { ", 'Rate': 100, 'PlayOnAwake': false", 1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Emission))]
    public void Bursts_and_rate_emit_what_the_cycle_asks_for(string fields, float seconds, int alive)
    {
        var emitter = Emitter(fields);
        _host.RunSeconds(seconds);
        Assert.Equal(alive, emitter.ParticleCount);
    }

    [Fact]
    public void Stopped_particles_live_out_their_lives_and_then_the_system_is_no_longer_alive()
    {
        var emitter = Emitter(", 'Rate': 60, 'Lifetime': [0.5, 0.5]");
        _host.RunSeconds(1f);
        Assert.InRange(emitter.ParticleCount, 29, 31);

        emitter.Stop();
        _host.RunSeconds(0.25f);
        Assert.InRange(emitter.ParticleCount, 14, 16);
        Assert.True(emitter.IsAlive);

        _host.RunSeconds(0.3f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Size_and_colour_blend_from_start_to_end_over_a_particles_life()
    {
        var emitter = Emitter(", 'PlayOnAwake': false, 'Lifetime': [1, 1], 'Size': [0.1, 0.1], 'EndSize': 3, 'StartColor': [1, 0, 0, 1], 'EndColor': [0, 0, 1, 0]");
        emitter.Emit(1);
        _host.RunSeconds(0.5f);

        var p = emitter.Particles[0];
        Assert.Equal(0.5f, p.Age, 3);
        Assert.Equal(0.2f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.R, 2);
        Assert.Equal(0.5f, p.Color.B, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
    }

    [Fact]
    public void Particles_fly_along_the_emitters_forward_axis_and_fall_with_gravity()
    {
        // Turned 90° about Y, the emitter's +Z points along world +X.
        var emitter = Emitter(", 'PlayOnAwake': false, 'ConeAngle': 0, 'Speed': [2, 2], 'Gravity': [0, -10, 0]", ", 'position': [1, 2, 3], 'rotation': [0, 90, 0]");
        emitter.Emit(1);
        _host.RunSeconds(0.5f);

        var p = emitter.Particles[0].Position;
        Assert.Equal(2f, p.X, 1);
        Assert.Equal(3f, p.Z, 2);
        // Stepped by frames, the fall comes close to the exact 1.25 m.
        Assert.InRange(2f - p.Y, 1.2f, 1.35f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_space_particles_stay_put_when_the_emitter_moves_and_local_ones_go_with_it(bool worldSpace)
    {
        var emitter = Emitter(", 'PlayOnAwake': false, 'Speed': [0, 0], 'WorldSpace': " + (worldSpace ? "true" : "false"));
        emitter.Emit(1);
        _host.Step();
        Vector3 Drawn() => worldSpace ? emitter.Particles[0].Position : emitter.Transform.TransformPoint(emitter.Particles[0].Position);
        var before = Drawn();

        emitter.Transform.Position += new Vector3(5f, 0f, 0f);
        _host.Step();
        Assert.Equal(worldSpace ? 0f : 5f, Drawn().X - before.X, 3);
    }

    [Fact]
    public void Particles_stand_still_when_game_time_stops_and_vanish_when_the_emitter_is_switched_off()
    {
        var emitter = Emitter(", 'Rate': 60, 'Speed': [1, 1]");
        _host.RunSeconds(0.5f);
        int count = emitter.ParticleCount;
        var position = emitter.Particles[0].Position;

        _host.Engine.Clock.TimeScale = 0f;
        _host.RunSeconds(0.5f);
        Assert.Equal(count, emitter.ParticleCount);
        Assert.Equal(position, emitter.Particles[0].Position);

        _host.Engine.Clock.TimeScale = 1f;
        emitter.SceneObject.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Emitters_with_one_seed_make_the_same_particles_and_a_burst_spreads_out()
    {
        const string fields = ", 'Bursts': [ { 'Time': 0, 'Count': 10 } ], 'ConeAngle': 40, 'Speed': [1, 3], 'Size': [0.1, 0.4]";
        var a = Emitter(fields);
        var b = Emitter(fields);
        _host.RunFrames(3);

        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.NotEqual(a.Particles[0].Position, a.Particles[1].Position);
        Assert.NotEqual(a.Particles[0].StartSize, a.Particles[1].StartSize);
    }

    [Fact]
    public void Emitting_a_negative_count_names_the_mistake()
    {
        var emitter = Emitter("");
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => emitter.Emit(-1));
        Assert.Contains("0 or more", e.Message);
    }
}
