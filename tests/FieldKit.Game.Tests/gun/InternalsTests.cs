namespace FieldKit.Game.Tests.GunParts;

/// <summary>
/// Every gun carries its internals where the real ones sit: fixed, out of the finger's reach, named, and carried by
/// the part they ride in, so they come out with it and stay with the gun when it is stripped.
/// </summary>
public sealed class InternalsTests
{
    public static TheoryData<string> Guns => GunTemplateTests.Guns;

    // An internal part and the part that carries it ("" where it sits in the receiver or frame itself).
    public static TheoryData<string, string, string> Carried => new()
    {
        { "AK47", "Hammer", "" },
        { "AK47", "FiringPin", "Bolt" },
        { "AK47", "ExtractorSpring", "Bolt" },
        { "M4A1", "Disconnector", "" },
        { "M4A1", "Extractor", "Bolt" },
        { "SKS", "Sear", "TriggerGroup" },
        { "MP5", "FiringPinSpring", "LockingPiece" },
        { "MP5", "HammerSpring", "TriggerGroup" },
        { "Uzi", "FiringPin", "Bolt" },
        { "M249", "SearSpring", "TriggerGroup" },
        { "M82A1", "Hammer", "Lower" },
        { "Mosin9130", "Mainspring", "FiringPin" },
        { "AWM", "Sear", "" },
        { "Glock17", "StrikerSpring", "Slide" },
        { "M1911A1", "FiringPin", "Slide" },
        { "DesertEagle", "Extractor", "Bolt" },
        { "Python357", "FiringPin", "Hammer" },
        { "Python357", "Ejector", "CylinderAndCrane" },
        { "SW29", "Ejector", "CylinderAndCrane" },
        { "ColtSAA", "Ejector", "EjectorHousing" },
        { "Beretta92FS", "Extractor", "Slide" },
        { "M1Garand", "Hammer", "TriggerGroup" },
        { "M1Garand", "FiringPin", "Bolt" },
    };

    [Theory]
    [MemberData(nameof(Carried))]
    public void An_internal_part_is_fixed_untouched_named_and_rides_in_its_carrier(string id, string name, string carrier)
    {
        var bench = new TemplateBench(id);
        var part = bench.Part(name);
        Assert.False(part.IsCanDisAssembly, $"{name} of {id} counts as a loose part");
        Assert.Null(part.selectable);
        Assert.Null(part.AnimClip);
        var called = part.GetComponent<GunPartName>();
        Assert.True(called is { Key.Length: > 0 }, $"{name} of {id} has no name");
        var holder = part.SceneObject.Transform.Parent!.SceneObject.GetComponentInParent<GunPart>();
        Assert.Equal(carrier, holder?.Name ?? "");
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_gun_has_what_fires_it_and_what_draws_the_case(string id)
    {
        var bench = new TemplateBench(id);
        var names = bench.Gun.mGunParts.Select(p => p.Name).ToHashSet();
        Assert.True(names.Overlaps(["Hammer", "Striker", "Sear"]), $"{id} has nothing that lets the shot go");
        Assert.True(names.Overlaps(["FiringPin", "Striker"]), $"{id} has no firing pin");
        Assert.True(names.Overlaps(["Extractor", "Ejector"]), $"{id} has nothing that draws the case");
        Assert.Contains(names, n => n.EndsWith("Spring", StringComparison.Ordinal) || n == "Mainspring");
    }
}
