/*
 * Checks the range through its camera: what the reticle covers, where shots and casings end up,
 * and how the aim and the field of view change with the mode and the input. Each test builds its
 * own RangeWorld, works it by drags, keys and clicks or by direct calls, lets frames run, and then
 * measures positions and angles in the scene. The geometry helpers at the top serve these
 * measurements: Crosses and WorldBox tell whether a mesh's box lies on a sight ray, and
 * DegreesBetween gives the error of a shot as an angle.
 */
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Range;

/// <summary>
/// The range as the player looks at it: each gun held so the line of sight passes clear of it, the shot landing
/// under the reticle, every level opening with the aim straight down the range, and the sights zoom on the right
/// mouse button.
/// </summary>
public sealed class RangeViewTests
{
    /// <summary>Every gun with range levels, one of each family among them.</summary>
    public static TheoryData<string> RangeGuns() =>
        new("AK47", "M4A1", "Glock17", "M1911A1", "DesertEagle", "Python357", "MP5", "Uzi", "M249", "SKS", "Mosin9130",
            "SW29", "ColtSAA", "Beretta92FS", "M1Garand");

    /// <summary>
    /// The centre is in reference pixels and has to be read again after the aim has moved, since
    /// the reticle is not assumed to stay in the middle of the screen.
    /// </summary>
    private static Vector2 Reticle(RangeWorld range) =>
        RectTransform.Of(range.Engine.FindPath("Canvas/ViewRange/Reticle")!).ReferenceBounds.Center;

    // Whether a ray passes through a box between two distances along it.
    private static bool Crosses(Ray ray, Vector3 min, Vector3 max, float far)
    {
        // Every axis narrows the stretch of the ray that lies inside the box, and the ray crosses
        // if some of it is left. For a ray from z 0 along +z, a box from z 2 to 3 leaves 2 to 3, a
        // hit; a box from -3 to -2 leaves 0 to -2, a miss, because the stretch starts at 0 and so
        // leaves out what is behind.
        float enter = 0f, leave = far;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.Origin[axis], d = ray.Direction[axis];
            // A ray parallel to these two faces never meets them, and dividing by its direction
            // would give infinities or NaN. It is between the faces all the way or not at all.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float a = (min[axis] - o) / d, b = (max[axis] - o) / d;
            // A negative direction meets the max face first, so the two distances are put in order
            // here.
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
        }
        return enter <= leave;
    }

    /// <summary>
    /// The box is aligned to the world's axes around the eight turned corners, so for a tilted mesh
    /// it is larger than the mesh itself. A check that something stays clear of it is therefore on
    /// the strict side.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBox(MeshRenderer r)
    {
        var g = r.Geometry;
        var m = r.Transform.LocalToWorld;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of the index pick min or max for x, y and z: 5 is binary 101,
            // which gives max x, min y, max z.
            var corner = new Vector3((i & 1) == 0 ? g.BoundsMin.X : g.BoundsMax.X, (i & 2) == 0 ? g.BoundsMin.Y : g.BoundsMax.Y, (i & 4) == 0 ? g.BoundsMin.Z : g.BoundsMax.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    /// <summary>
    /// Rounding can bring the dot product of two unit vectors slightly above 1, where Acos returns
    /// NaN; the clamp prevents that.
    /// </summary>
    private static float DegreesBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Theory]
    [MemberData(nameof(RangeGuns))]
    public void Each_gun_is_held_clear_of_the_line_of_sight_and_its_shot_lands_under_the_reticle(string gunId)
    {
        using var range = new RangeWorld(gunId);
        var camera = range.Camera;
        var sight = camera.ScreenPointToRay(Reticle(range));
        var inTheWay = range.Gun.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.SceneObject.ActiveInHierarchy && Crosses(sight, WorldBox(r).Min, WorldBox(r).Max, 40f))
            .Select(r => r.SceneObject.Name).ToList();
        Assert.True(inTheWay.Count == 0, $"the {gunId} covers the reticle with {string.Join(", ", inTheWay)}");

        range.AimAt(range.Engine.FindPath("Range/FreeTargets/Paper12m/Board")!.Transform.Position);
        // The drags have turned the camera's view, so the earlier ray is out of date.
        sight = camera.ScreenPointToRay(Reticle(range));
        var physics = range.Engine.GetSystem<PhysicsWorld>();
        int mask = Layers.Mask(GunLayer.Taget, GunLayer.Ground, GunLayer.Wall);
        Assert.True(physics.Raycast(sight.Origin, sight.Direction, 100f, mask, out var under), "nothing under the reticle");
        Assert.Equal("Board", under.SceneObject.Name);

        // Guns without an automatic mode come to the range with the safety on.
        for (int i = 0; i < 3 && range.Gun.GunMode == E_GunMode.Lock; i++) range.Key(Key.B);
        range.Load();
        // Read after loading, so that a change made by chambering a round is not taken for a shot.
        int before = range.Gun.BulletCur;
        range.Gun.OnTriggerGun();
        Assert.True(range.Host.RunUntil(() => range.Gun.BulletCur < before, maxFrames: 120), "the gun never fired");
        // The trigger is let go as soon as the count drops, because Single below allows one hole
        // on the board and an automatic gun would go on firing.
        range.Gun.OnEndTriggerGun();
        // The angle is measured from the start of the sight ray, not from the muzzle. At a
        // distance of 12, the 0.2 degrees allowed are about 0.04 to the side.
        var hole = range.Engine.FindPath("Range/FreeTargets/Paper12m/Board")!.GetComponentsInChildren<HoleShow>().Single();
        // The first shot of a burst spreads by a tenth of a degree at most.
        Assert.True(DegreesBetween(hole.Transform.Position - sight.Origin, sight.Direction) < 0.2f,
            $"the {gunId}'s shot landed at {hole.Transform.Position}, the reticle was on {under.Point}");
        range.AssertNoFailures();
    }

    [Fact]
    public void A_level_starts_with_the_aim_centred_after_free_shooting_left_it_turned_and_climbing()
    {
        using var range = new RangeWorld();
        var holder = range.RangeGun.Transform;
        range.Drag(new Vector2(300f, 150f));
        range.Load();
        range.Key(Key.Space, 0.8f); // a burst climbs the aim
        // The dot product of two rotations is the cosine of half the angle between them: below
        // 0.9999 means turned by more than about 1.6 degrees. Without this check the test could
        // pass on an aim that never left the centre.
        Assert.True(Quaternion.Dot(holder.Rotation, Quaternion.Identity) < 0.9999f, "the aim never moved");

        range.Click("BtnLevel");
        range.Host.RunSeconds(0.6f);
        range.Click(range.Window<DialogSelectLevel>("DlgSelectLevel")._LevelInfos[0].GetComponent<Button>()!);
        Assert.True(range.Levels.CurLevel!.IsRun);
        range.Host.RunSeconds(0.3f);

        // A rotation and its negative are the same turn, hence the absolute value. The limit
        // allows about 0.16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(holder.Rotation, Quaternion.Identity)) > 1f - 1e-6f, $"the level started aimed at {holder.EulerAngles}");
        var centre = range.Engine.Screen.ReferenceSize / 2f;
        Assert.True(Vector2.Distance(Reticle(range), centre) < 2f, $"the reticle is at {Reticle(range)}");
        range.AssertNoFailures();
    }

    [Theory]
    [InlineData(false, RangeGunMange.FovFree)]
    [InlineData(true, RangeGunMange.FovScore)]
    public void Holding_the_right_button_narrows_the_view_to_half_the_modes_over_a_sixth_of_a_second_and_letting_go_brings_it_back(bool scored, float modeFov)
    {
        using var range = new RangeWorld();
        // A scored level has its own field of view, so the same steps are run against another
        // starting value.
        if (scored) range.Levels.StartLevel(0, E_LevelType.Default, E_GunType.Default);
        range.Host.RunSeconds(0.6f);
        var camera = range.Camera;
        Assert.Equal(modeFov, camera.FieldOfView, 0.01f);

        range.Input.SetSecondary(true);
        // Part of the way through the change: the view must have left one end and not yet reached
        // the other, which rules out a jump.
        range.Host.RunSeconds(0.07f);
        Assert.InRange(camera.FieldOfView, modeFov / 2f + 0.5f, modeFov - 0.5f);
        // Together with the 0.07 seconds before, this makes 0.17, just over a sixth of a second,
        // so the change must be complete.
        range.Host.RunSeconds(0.1f);
        Assert.Equal(modeFov / 2f, camera.FieldOfView, 0.01f);
        Assert.True(range.RangeGun.IsSights);

        range.Input.SetSecondary(false);
        range.Host.RunSeconds(0.07f);
        Assert.InRange(camera.FieldOfView, modeFov / 2f + 0.5f, modeFov - 0.5f);
        range.Host.RunSeconds(0.1f);
        Assert.Equal(modeFov, camera.FieldOfView, 0.01f);
        range.AssertNoFailures();
    }

    [Fact]
    public void The_sights_let_go_when_a_dialog_comes_over_the_range()
    {
        using var range = new RangeWorld();
        // The button stays down until the end of the test, so it is the dialog that ends the
        // sights and not a release.
        range.Input.SetSecondary(true);
        range.Host.RunSeconds(0.3f);
        Assert.Equal(RangeGunMange.FovFree / 2f, range.Camera.FieldOfView, 0.01f);

        range.Click("BtnSet");
        range.Host.RunSeconds(0.3f);
        Assert.NotEmpty(range.Windows.OpenDialogs);
        Assert.False(range.RangeGun.IsSights);
        Assert.Equal(RangeGunMange.FovFree, range.Camera.FieldOfView, 0.01f);
        range.Input.SetSecondary(false);
        range.AssertNoFailures();
    }

    [Fact]
    public void Casings_thrown_on_the_range_stay_where_they_land_when_the_aim_turns()
    {
        using var range = new RangeWorld();
        range.Load();
        range.Key(Key.Space, 0.3f);
        range.Host.RunSeconds(1.5f); // the casings land and settle
        // The search goes through all roots, so a casing is found whatever object holds it;
        // casings that are switched off are left out.
        var casings = range.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<GunBullet>()).Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(casings);
        // A casing may still be rolling: how far it goes by itself over as many frames as the turn takes (the drag's
        // six and the one after) is what it may go during the turn.
        var before = casings.Select(c => c.Transform.Position).ToList();
        for (int frame = 0; frame < 7; frame++) range.Host.Step();
        var lying = casings.Select(c => c.Transform.Position).ToList();

        range.Drag(new Vector2(400f, -200f));
        range.Host.Step();
        for (int i = 0; i < casings.Count; i++)
        {
            // A casing that rolled 0.02 by itself may go just under 0.03 during the turn. One that
            // was carried along with the gun would go much further.
            float own = Vector3.Distance(before[i], lying[i]);
            Assert.True(Vector3.Distance(lying[i], casings[i].Transform.Position) < own + 0.01f, $"a casing moved from {lying[i]} to {casings[i].Transform.Position} (rolling {own:0.000} by itself)");
        }
        range.AssertNoFailures();
    }

    [Fact]
    public void A_hit_on_any_zone_of_the_silhouette_leaves_its_hole_in_front_of_the_board_and_its_print()
    {
        using var range = new RangeWorld();
        range.Levels.StartLevel(0, E_LevelType.Default, E_GunType.Default);
        var level = range.Levels.CurLevel!;
        Assert.True(range.Host.RunUntil(() => level.TargetInfos.Any(s => s.State == E_TargetState.Act), maxFrames: 600), "no target rose");
        var target = level.TargetInfos.First(s => s.State == E_TargetState.Act).Target!;
        var physics = range.Engine.GetSystem<PhysicsWorld>();
        // With only the target layer in the mask, nothing else on the range can stop the ray.
        int mask = Layers.Mask(GunLayer.Taget);
        var face = target.SceneObject.Find("Pivot/Face")!.GetComponentsInChildren<MeshRenderer>();
        // Nearest the shooter that any part of the board or its print comes.
        float front = face.Min(r => WorldBox(r).Min.Z);

        foreach (var zone in target.GetComponentsInChildren<TargetCollider>())
        {
            var at = zone.Transform.Position;
            // The ray starts 5 units nearer the shooter and is 10 long, so the zone's centre is
            // halfway along it.
            var from = at - new Vector3(0f, 0f, 5f);
            Assert.True(physics.Raycast(from, Vector3.UnitZ, 10f, mask, out var hit), $"nothing of {zone.SceneObject.Name} is hit");
            // The first thing hit must be this very zone: another zone lying in front of it would
            // take its shots.
            Assert.Same(zone.SceneObject, hit.SceneObject);
            // Smaller z is nearer the shooter. A hole at or behind the foremost face would be
            // hidden by the board or its print.
            Assert.True(hit.Point.Z < front, $"a hole on {zone.SceneObject.Name} at z {hit.Point.Z} is behind the board's face at {front}");
            // The board is cut to cover every zone: a hole never hangs in the air beside it.
            Assert.Contains(face, r => r.SceneObject.Name == "Board" && WorldBox(r).Min.X <= at.X && at.X <= WorldBox(r).Max.X);
        }
        range.AssertNoFailures();
    }
}
