using System.Numerics;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

using Gun = global::Gun;

/// <summary>
/// Every gun of the game's catalogue on the scene's own bench, worked as a player works it: each part of the help
/// order dragged off where it shows through the bench camera, with a swing of the 3D view where the fixed view
/// cannot reach it; every part must land on the bench top, in view and clear of the controls; then it all goes
/// back together.
/// </summary>
[Collection("GameRun")]
public sealed class BenchGunsTests
{
    private static readonly Vector2 Up = new(0f, 24f), Down = new(0f, -24f), Left = new(-24f, 0f), Right = new(24f, 0f);

    // The bench top, from the bench's template: 1.8 m wide, 0.9 m deep about z 0.1, its top at 0.9 m.
    private const float DeskHalfWidth = 0.9f, DeskFront = -0.35f, DeskBack = 0.55f, DeskTop = 0.9f;

    public static TheoryData<string> CatalogueGuns()
    {
        var data = new TheoryData<string>();
        var catalogue = JsonNode.Parse(GameWorld.RepositoryText("config/weapon.json"))!["guns"]!.AsArray();
        foreach (var gun in catalogue) data.Add((string)gun!["id"]!);
        return data;
    }

    // The drag that takes a part off (or, with on, puts it back), by its kind's finger rule; a pistol barrel is
    // worked through the slide that names it as its owner.
    private static (GunPart Finger, Vector2 Move) Gesture(Gun gun, GunPart part, bool on) => part switch
    {
        GunPistolBarrel barrel => (gun.mGunParts.Single(p => p.OwnerPart == barrel), Direction(on ? barrel.mAssemblyDir : barrel.mDisAssemblyDir)),
        GunBolt => (part, on ? Down : Left),
        GunBarrel or GunKnife => (part, on ? Up : Down),
        GunDustCover or GunRecoilSpring => (part, on ? Down : Up),
        _ => (part, Down),
    };

    private static Vector2 Direction(E_OperateDir dir) => dir switch
    {
        E_OperateDir.Up => Up,
        E_OperateDir.Down => Down,
        E_OperateDir.Left => Left,
        _ => Right,
    };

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
            var (finger, move) = Gesture(gun, part, on: false);
            DragWhereItShows(bench, finger, move);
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
            var (finger, move) = Gesture(gun, part, on: true);
            DragWhereItShows(bench, finger, move);
            Assert.True(part.isAssenbly, $"{part.Name} of {id} went back on");
        }
        Assert.True(gun.IsAssembly());
        Assert.Equal((false, true, false), bench.Hints);
        bench.AssertNoFailures();
    }

    // Drags a part from where the bench camera reaches it; when the framing cannot, the player turns the 3D view
    // (each swing starts again from the framing) until it can, and the fixed view comes back after the drag.
    private static void DragWhereItShows(BenchWorld bench, GunPart part, Vector2 move)
    {
        if (bench.ReachablePointOf(part) == null)
        {
            if (bench.View.ViewType != E_ViewType.View3D) bench.Click(bench.Button("Btn3D"));
            var from = new Vector2(960f, 120f);
            foreach (var swing in new Vector2[] { new(600, 0), new(-600, 0), new(0, 500), new(500, 400), new(-500, 400) })
            {
                bench.Input.PointerDown(90, from);
                bench.Host.Step();
                for (int i = 1; i <= 10; i++)
                {
                    bench.Input.PointerMove(90, from + swing * i / 10f);
                    bench.Host.Step();
                }
                bench.Input.PointerUp(90);
                bench.Host.Step();
                if (bench.ReachablePointOf(part) != null) break;
            }
            Assert.True(bench.ReachablePointOf(part) != null, $"no view of the bench reaches {part.Name}");
        }
        bench.Drag(part, move, settle: 1.2f);
        if (bench.View.ViewType == E_ViewType.View3D) bench.Click(bench.Button("Btn3D"));
    }
}
