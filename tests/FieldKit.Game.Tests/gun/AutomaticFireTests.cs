using System.Text.Json.Nodes;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.GunParts;

/// <summary>
/// Automatic fire of the game's own guns, at the fire rate of their catalogue entry: a held trigger shoots every
/// fire interval, however the bolt's own timing falls against the frames (the game's 60 frames a second, and a
/// slower machine's 30).
/// </summary>
public sealed class AutomaticFireTests
{
    private const float Held = 1.1f;

    /// <summary>Every catalogue gun whose selector has an automatic position, with its fire interval, at each frame rate.</summary>
    public static TheoryData<string, float, int> AutomaticGuns()
    {
        var root = ContentLibrary.FindRoot();
        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "config/weapon.json")))!["guns"]!.AsArray();
        var guns = new TheoryData<string, float, int>();
        foreach (var entry in catalogue)
        {
            var template = JsonNode.Parse(File.ReadAllText(Path.Combine(root, (string)entry!["modePath"]! + ".json")));
            if (!SelectorModes(template).Contains("Auto")) continue;
            foreach (int fps in new[] { 60, 30 }) guns.Add((string)entry["id"]!, (float)entry["fireInterval"]!, fps);
        }
        return guns;
    }

    private static IEnumerable<string> SelectorModes(JsonNode? node)
    {
        if (node is not JsonObject o) yield break;
        foreach (var component in o["components"]?.AsArray() ?? [])
            if ((string?)component?["type"] == "GunInsurance")
                foreach (var mode in component["Modes"]!.AsArray()) yield return (string)mode!;
        foreach (var child in o["children"]?.AsArray() ?? [])
            foreach (var mode in SelectorModes(child)) yield return mode;
    }

    [Theory]
    [MemberData(nameof(AutomaticGuns))]
    public void A_held_trigger_fires_every_fire_interval(string id, float fireInterval, int fps)
    {
        var bench = new TemplateBench(id);
        float frame = 1f / fps;
        bench.Host.FrameTime = frame;
        var gun = bench.Gun;
        gun.FireInterval = fireInterval;
        gun.SetBulletMax(60);
        gun.SetGunMode(E_GunMode.Auto, false);
        bench.Cycle();
        int rounds = gun.BulletCur;
        var clock = bench.Engine.Clock;
        var shots = new List<double>();

        gun.OnTriggerGun();
        double releaseAt = clock.Time + Held;
        while (clock.Time < releaseAt - 1e-6)
        {
            int heard = bench.ShotsHeard;
            bench.Host.Step();
            if (bench.ShotsHeard > heard) shots.Add(clock.Time);
        }
        gun.OnEndTriggerGun();
        bench.Settle(0.4f);

        Assert.NotEmpty(shots);
        var gaps = shots.Zip(shots.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, fireInterval - frame - 1e-4, fireInterval + frame + 1e-4));
        // Only the shot due in the very frame of the release may fall either side of it.
        int due = 1 + (int)Math.Floor((releaseAt - shots[0]) / fireInterval + 1e-4);
        Assert.InRange(shots.Count, due - 1, due);
        Assert.Equal(shots.Count, bench.ShotsHeard);
        Assert.Equal(rounds - shots.Count, gun.BulletCur); // each shot spent a round of its own
        bench.AssertNoFailures();
    }
}
