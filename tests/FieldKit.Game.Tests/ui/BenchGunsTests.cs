using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

/// <summary>
/// Every gun of the game's catalogue on the scene's own bench, worked as a player works it: each part of the help
/// order dragged off where it shows through the bench camera, with a swing of the 3D view where the fixed view
/// cannot reach it; every part must land on the bench top, in view and clear of the controls; then it all goes
/// back together.
/// </summary>
[Collection("GameRun")]
public sealed class BenchGunsTests
{
    // The bench top, from the bench's template: 1.8 m wide, 0.9 m deep about z 0.1, its top at 0.9 m.
    private const float DeskHalfWidth = 0.9f, DeskFront = -0.35f, DeskBack = 0.55f, DeskTop = 0.9f;

    public static TheoryData<string> CatalogueGuns()
    {
        var data = new TheoryData<string>();
        var catalogue = JsonNode.Parse(GameWorld.RepositoryText("config/weapon.json"))!["guns"]!.AsArray();
        foreach (var gun in catalogue) data.Add((string)gun!["id"]!);
        return data;
    }

    [Theory]
    [MemberData(nameof(CatalogueGuns))]
    public void Strips_on_the_bench_onto_its_top_in_view_and_goes_back_together(string id)
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench(id);
        var gun = bench.Gun;
        var ui = bench.Engine.GetSystem<UiSystem>();

        foreach (var part in gun.GunHelpOrder)
        {
            bench.Work(part, on: false);
            Assert.False(part.isAssenbly, $"{part.Name} of {id} came off");
            if (!part.IsCanDisAssembly) continue;
            var at = part.Transform.Position;
            Assert.True(MathF.Abs(at.X) < DeskHalfWidth && at.Z > DeskFront && at.Z < DeskBack && at.Y > DeskTop - 0.1f && at.Y < DeskTop + 0.25f,
                $"{part.Name} of {id} lies on the bench top, not at {at}");
            var shows = bench.ScreenOf(part);
            Assert.True(shows.X is > 0f and < 1920f && shows.Y is > 0f and < 1080f, $"{part.Name} of {id} lies in view, not at {shows}");
            Assert.False(ui.IsOverInterface(shows), $"{part.Name} of {id} lies under a control at {shows}");
        }
        Assert.True(gun.IsDisAssembly());
        Assert.Equal((false, false, true), bench.Hints);

        foreach (var part in gun.GunHelpOrder.Reverse())
        {
            bench.Work(part, on: true);
            Assert.True(part.isAssenbly, $"{part.Name} of {id} went back on");
        }
        Assert.True(gun.IsAssembly());
        Assert.Equal((false, true, false), bench.Hints);
        bench.AssertNoFailures();
    }
}
