using System.Numerics;
using FieldKit.Engine;
using FieldKit.TestSupport;

namespace FieldKit.Game.Tests.Ui;

using Gun = global::Gun;

/// <summary>
/// Every part within a new player's reach on the scene's own bench, through the real pointer path: the parts inside an
/// assembly lying on the mat come out of it, the assembly staying off the gun; every part that works in place is
/// taken where it shows; an assembly is brought forward onto the turntable and turned; the orbit reaches the gun's
/// far side.
/// </summary>
public sealed class BenchReachTests
{
    // The bench top, from the bench's template: its top at 0.9 m, 0.9 m deep about z 0.1.
    private const float DeskTop = 0.9f, DeskFront = -0.35f, DeskBack = 0.55f;

    public static TheoryData<string> CatalogueGuns() => BenchGunsTests.CatalogueGunIds();

    private static BenchWorld OpenBench(string id)
    {
        var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench(id);
        return bench;
    }

    // Takes off, where each shows, the parts of the help order that come before one of them.
    private static void StripUpTo(BenchWorld bench, string name)
    {
        foreach (var part in bench.Gun.GunHelpOrder.TakeWhile(p => p.Name != name)) bench.Work(part, on: false);
    }

    [Theory]
    [InlineData("AK47", "BoltCarrier", "Bolt")]
    [InlineData("Glock17", "SlideAssembly", "RecoilSpring")]
    [InlineData("Glock17", "SlideAssembly", "Barrel")]
    [InlineData("M4A1", "Upper", "ChargingHandle")]
    public void A_part_inside_an_assembly_lying_on_the_mat_comes_out_of_it_and_the_assembly_stays_off(string id, string assemblyName, string innerName)
    {
        using var bench = OpenBench(id);
        StripUpTo(bench, innerName);
        var assembly = bench.Part(assemblyName);
        var inner = bench.Part(innerName);
        Assert.False(assembly.isAssenbly);
        Assert.True(inner.isAssenbly && inner.Transform.IsChildOf(assembly.Transform), $"{innerName} is still in the {assemblyName}");

        bench.Work(inner, on: false);

        Assert.False(inner.isAssenbly, $"{innerName} came out");
        Assert.False(assembly.isAssenbly, $"the {assemblyName} stayed off the gun");
        Assert.False(inner.Transform.IsChildOf(assembly.Transform));
        bench.AssertNoFailures();
    }

    [Theory]
    [MemberData(nameof(CatalogueGuns))]
    public void Every_part_that_works_in_place_is_taken_by_a_finger_where_it_shows(string id)
    {
        using var bench = OpenBench(id);
        var gun = bench.Gun;
        var worked = gun.mGunParts.Where(p => p.selectable != null && !gun.GunHelpOrder.Contains(p)).ToList();
        Assert.NotEmpty(worked);
        foreach (var part in worked)
        {
            var at = ShowOnTheGun(bench, part);
            bench.Input.PointerDown(70, at);
            bench.Host.Step();
            Assert.True(part.selectable!.IsSelected, $"the finger on the {part.Name} of {id} took it: {BenchTouch.Explain(bench.Engine.FindComponent<TouchSelector>()!, at)}");
            bench.Input.PointerUp(70);
            bench.Host.Step();
            if (bench.View.ViewType == E_ViewType.View3D) bench.Click(bench.Button("Btn3D"));
        }
        Assert.True(gun.IsAssembly(), "fingers that did not move moved nothing");
        bench.AssertNoFailures();
    }

    // Where a part on the gun shows: in the framing, else after swings of the 3D view round the gun.
    private static Vector2 ShowOnTheGun(BenchWorld bench, GunPart part)
    {
        if (bench.VisiblePointOf(part) is { } framed) return framed;
        bench.Click(bench.Button("Btn3D"));
        foreach (var swing in BenchTouch.Swings)
        {
            bench.Swing(swing);
            if (bench.VisiblePointOf(part) is { } swung) return swung;
        }
        throw new Xunit.Sdk.XunitException($"no view of the bench shows the {part.Name}");
    }

    [Fact]
    public void A_double_click_brings_an_assembly_forward_where_the_arrows_turn_it_and_its_parts_come_out_onto_the_mat()
    {
        using var bench = OpenBench("Glock17");
        StripUpTo(bench, "RecoilSpring");
        var slide = bench.Part("SlideAssembly");
        var hint = bench.Child("TurntableHint");
        Assert.True(hint.ActiveSelf && bench.Button("BtnTurntable").Interactable, "the hint shows with an assembly on the mat");
        Assert.Equal("双击拆下的组件\n或按 T 放上转台", HintText(bench));
        // Carried to its place on the mat, then let down: it rests once it is down.
        bench.Host.RunSeconds(1f);
        Assert.True(bench.Host.RunUntil(() => slide.mRb!.Velocity.Length() < 0.01f, 120), "the slide assembly comes to rest");
        var lay = (Position: slide.Transform.Position, Rotation: slide.Transform.Rotation);

        bench.DoubleClick(bench.VisiblePointOf(bench.Part("Slide"))!.Value);

        Assert.Same(slide, bench.Turntable.Held);
        Assert.Equal("转台上：套筒组件\n拖圆台或按方向键转\n按 T 放回", HintText(bench));
        Assert.False(slide.mRb!.UseGravity);
        bench.Host.RunSeconds(0.5f);
        var forward = bench.Camera.Transform.TransformPoint(bench.Turntable.Offset);
        Assert.True(Vector3.Distance(forward, Middle(slide)) < 0.005f, $"the slide assembly stands in front of the camera, at {Middle(slide)}, not {forward}");
        Assert.True(Vector3.Distance(bench.Camera.Transform.Position, Middle(slide)) < 0.85f, "nearer the camera than the gun");
        var plate = bench.Engine.FindPath("Bench/Turntable/Plate")!;
        Assert.True(plate.ActiveSelf);
        float below = Middle(slide).Y - plate.Transform.Position.Y;
        Assert.True(below > 0.01f && below < 0.03f, $"the plate lies just under the slide assembly, {below} m below its middle");

        // Four eighth turns to the right: the muzzle, which pointed right, points left.
        var muzzle = slide.Transform.Forward;
        for (int i = 0; i < 4; i++) bench.Key(Key.Right);
        bench.Host.RunSeconds(0.6f);
        Assert.True(Vector3.Dot(muzzle, slide.Transform.Forward) < -0.999f, $"turned round, the slide points {slide.Transform.Forward}");
        Assert.True(Vector3.Distance(forward, Middle(slide)) < 0.005f, "still in front of the camera");

        foreach (var name in new[] { "RecoilSpring", "Barrel" })
        {
            var part = bench.Part(name);
            bench.Work(part, on: false);
            Assert.False(part.isAssenbly, $"the {name} came out");
            bench.Host.RunSeconds(1f);
            var at = part.Transform.Position;
            Assert.True(at.Y > DeskTop - 0.05f && at.Y < DeskTop + 0.12f && at.Z > DeskFront && at.Z < DeskBack, $"the {name} dropped onto the mat, not at {at}");
        }
        Assert.Same(slide, bench.Turntable.Held);

        bench.Key(Key.T);

        Assert.Null(bench.Turntable.Held);
        Assert.True(Vector3.Distance(lay.Position, slide.Transform.Position) < 0.005f, $"the slide assembly went back where it lay, {lay.Position}, not {slide.Transform.Position}");
        Assert.True(Quaternion.Dot(lay.Rotation, slide.Transform.Rotation) is > 0.999f or < -0.999f, "turned as it lay");
        Assert.True(slide.mRb!.UseGravity, "back on the mat, it lies under gravity again");
        Assert.False(plate.ActiveSelf);
        foreach (var name in new[] { "RecoilSpring", "Barrel" })
        {
            var apart = bench.Part(name).Transform.Position - slide.Transform.Position;
            Assert.True(new Vector2(apart.X, apart.Z).Length() > 0.08f, $"the {name} lies clear of the slide assembly, not {apart} from it");
        }
        bench.AssertNoFailures();
    }

    [Fact]
    public void The_turntable_key_brings_forward_the_assembly_taken_off_last_and_a_drag_on_it_puts_it_back_on_the_gun()
    {
        using var bench = OpenBench("AK47");
        Assert.False(bench.Child("TurntableHint").ActiveSelf);
        Assert.False(bench.Button("BtnTurntable").Interactable);
        StripUpTo(bench, "Bolt");
        var carrier = bench.Part("BoltCarrier");

        bench.Click(bench.Button("BtnTurntable"));

        Assert.Same(carrier, bench.Turntable.Held);
        Assert.Contains("枪机框", HintText(bench));
        bench.Host.RunSeconds(0.3f);

        // The carrier is put back by its own drag; the turntable lets it go.
        var (finger, move) = BenchTouch.Gesture(bench.Gun, carrier, on: true);
        bench.Drag(finger, move, settle: 1.5f);
        Assert.True(carrier.isAssenbly, "the carrier went back into the gun from the turntable");
        Assert.Null(bench.Turntable.Held);
        Assert.False(bench.Child("TurntableHint").ActiveSelf);
        bench.AssertNoFailures();
    }

    [Fact]
    public void The_turntable_key_takes_the_assembly_under_the_mouse_before_the_one_taken_off_last()
    {
        using var bench = OpenBench("M4A1");
        StripUpTo(bench, "ChargingHandle");
        if (bench.Turntable.Held != null) bench.Key(Key.T); // the carrier may have come out of the upper on it
        var upper = bench.Part("Upper");
        Assert.True(bench.Host.RunUntil(() => upper.mRb!.Velocity.Length() < 0.01f, 120), "the upper comes to rest");
        // The mouse hovers over the upper, the carrier having come off after it.
        bench.Input.PointerMove(0, bench.VisiblePointOf(upper)!.Value);
        bench.Host.Step();

        bench.Key(Key.T);
        Assert.Same(upper, bench.Turntable.Held);

        bench.Key(Key.T);
        Assert.Null(bench.Turntable.Held);
        // Over the button, the mouse points at no assembly: the button brings forward the one taken off last.
        var button = bench.Button("BtnTurntable");
        bench.Input.PointerMove(0, BenchWorld.CentreOf(button));
        bench.Host.Step();
        bench.Click(button);
        Assert.Same(bench.Part("BoltCarrier"), bench.Turntable.Held);
        bench.AssertNoFailures();
    }

    [Fact]
    public void Closing_the_bench_with_an_assembly_on_the_turntable_leaves_a_fresh_bench_next_time()
    {
        using var bench = OpenBench("AK47");
        StripUpTo(bench, "Bolt");
        bench.Key(Key.T);
        Assert.NotNull(bench.Turntable.Held);

        bench.Click(bench.Button("BtnBack"));
        bench.Host.RunSeconds(1f);
        bench.OpenBench("AK47");

        Assert.Null(bench.Turntable.Held);
        Assert.False(bench.Child("TurntableHint").ActiveSelf);
        Assert.True(bench.Gun.IsAssembly());
        bench.AssertNoFailures();
    }

    [Fact]
    public void The_orbit_reaches_the_far_side_of_the_gun()
    {
        using var bench = OpenBench("M1911A1");
        var gun = bench.Gun.Transform;
        var safety = bench.Part("Safety");
        Assert.True(Vector3.Dot(bench.Camera.Transform.Position - gun.Position, gun.Right) > 0f, "the framing shows the gun's right side");

        bench.Click(bench.Button("Btn3D"));
        bench.Swing(new Vector2(450f, 0f));
        bench.Swing(new Vector2(450f, 0f));

        var seen = bench.Camera.Transform.Position - gun.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(seen), gun.Right) < -0.75f, $"the camera looks at the gun's left side, from {seen}");
        Assert.True(bench.Camera.Transform.Position.Y > DeskTop, "from above the bench top");
        Assert.True(HiddenBy(bench, bench.Gun, safety) is null, $"nothing of the bench stands between the camera and the gun, not {HiddenBy(bench, bench.Gun, safety)}");
        // The thumb safety is on the left: now it shows, and a finger takes it there.
        var at = bench.VisiblePointOf(safety) ?? throw new Xunit.Sdk.XunitException("the thumb safety shows from the far side");
        bench.Input.PointerDown(71, at);
        bench.Host.Step();
        Assert.True(safety.selectable!.IsSelected);
        bench.AssertNoFailures();
    }

    // What the camera's rays to the middle of the gun and to one of its parts meet first on their way, if not the gun.
    private static string? HiddenBy(BenchWorld bench, Gun gun, GunPart part)
    {
        var camera = bench.Camera.Transform.Position;
        foreach (var target in new[] { gun.Transform.Position, part.Transform.Position })
        {
            var ray = new Ray(camera, Vector3.Normalize(target - camera));
            float nearest = Vector3.Distance(camera, target);
            FieldKit.Engine.Rendering.MeshRenderer? first = null;
            foreach (var r in bench.Engine.Enabled<FieldKit.Engine.Rendering.MeshRenderer>())
            {
                if (!r.Raycast(ray, nearest, out float d) || d >= nearest) continue;
                nearest = d;
                first = r;
            }
            if (first != null && !first.Transform.IsChildOf(gun.Transform) && first.GetComponentInParent<GunPart>() == null) return first.Transform.PathFrom();
        }
        return null;
    }

    private static string HintText(BenchWorld bench) => bench.Child("TurntableHint/Label").GetComponent<FieldKit.Engine.UI.Text>()!.Value;

    // The middle of everything drawn of a part and what is in it.
    private static Vector3 Middle(GunPart part)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in part.SceneObject.GetComponentsInChildren<FieldKit.Engine.Rendering.MeshRenderer>())
        {
            if ((Physics.DefaultRaycastLayers & (1 << r.SceneObject.Layer)) == 0) continue;
            var mesh = r.Geometry;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var p = part.Transform.InverseTransformPoint(r.Transform.TransformPoint(corner));
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return part.Transform.TransformPoint((min + max) / 2f);
    }
}
