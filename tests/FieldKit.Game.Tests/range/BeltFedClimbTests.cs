using System.Text.Json.Nodes;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Range;

/// <summary>
/// The belt-fed guns of the catalogue climb alike under held fire on the range: each round adds its own drift, so a
/// faster gun climbs faster by its rate alone, and its own climb per round must not double that.
/// </summary>
public sealed class BeltFedClimbTests
{
    // Half a second of fire: by a whole second every automatic gun has reached the drift's 12° stop.
    private const float BurstSeconds = 0.5f;

    private static IEnumerable<string> BeltFedGuns() =>
        JsonNode.Parse(GameWorld.RepositoryText("config/weapon.json"))!["guns"]!.AsArray()
            .Where(gun => (int)gun!["gunType"]! == (int)E_GunType.Mg).Select(gun => (string)gun!["id"]!);

    // Degrees the muzzle rises over a burst held from a level aim, fired through the range's own keys.
    private static float Climb(string id)
    {
        using var range = new RangeWorld(id);
        range.Load();
        for (int i = 0; i < 4 && range.Gun.GunMode != E_GunMode.Auto; i++) range.Key(Key.B);
        Assert.Equal(E_GunMode.Auto, range.Gun.GunMode);
        range.Host.RunSeconds(0.3f);
        float before = Euler.Wrap180(range.RangeGun.Transform.EulerAngles.X);
        range.Key(Key.Space, BurstSeconds);
        range.AssertNoFailures();
        // Less pitch lifts the muzzle.
        return before - Euler.Wrap180(range.RangeGun.Transform.EulerAngles.X);
    }

    [Fact]
    public void The_steepest_belt_fed_gun_climbs_less_than_twice_as_far_as_the_gentlest()
    {
        var climbs = BeltFedGuns().ToDictionary(id => id, Climb);
        Assert.True(climbs.Count >= 2, "the catalogue has belt-fed guns to compare");
        var listed = string.Join(", ", climbs.Select(c => $"{c.Key} {c.Value:0.0}°"));
        Assert.All(climbs.Values, c => Assert.True(c > 1f, $"every belt-fed gun climbs under held fire: {listed}"));
        Assert.True(climbs.Values.Max() < 2f * climbs.Values.Min(), $"in half a second of fire the aim climbs {listed}");
    }
}
