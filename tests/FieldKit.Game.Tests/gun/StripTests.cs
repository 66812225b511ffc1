using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

public sealed class StripTests : IDisposable
{
    private static readonly Vector2 Up = new(0f, 20f), Down = new(0f, -20f), Back = new(-20f, 0f);

    private readonly GunBench bench = new();

    private Gun Gun => bench.Gun;

    public void Dispose()
    {
        bench.AssertNoFailures();
        bench.Dispose();
    }

    // The drag that takes each part of the test rifle off, by its kind's finger rule.
    private static Vector2 OffDrag(GunPart part) => part switch
    {
        GunBolt => Back,
        GunDustCover or GunRecoilSpring => Up,
        _ => Down,
    };

    [Fact]
    public void Stripping_by_the_finger_in_order_and_back_puts_every_part_home_wherever_the_gun_stands()
    {
        var homes = Gun.mGunParts.ToDictionary(p => p, p => (p.Transform.Parent, p.Transform.LocalPosition, p.Transform.LocalRotation, p.Transform.Position));

        foreach (var path in GunPrefabs.RifleStripOrder)
        {
            var part = bench.Part(path);
            Assert.Same(part, Gun.OnHelp());
            bench.Drag(part, OffDrag(part));
            bench.Settle();
            Assert.False(part.isAssenbly, $"{path} came off");
            Assert.Same(bench.Holder.Transform, part.Transform.Parent);
            Assert.True(part.Transform.Position.Y < GunBench.HolderPosition.Y - 0.15f, $"{path} fell onto the desk");
        }

        Assert.True(Gun.IsDisAssembly());
        Assert.False(Gun.IsAssembly());
        Assert.Null(Gun.OnHelp());
        Assert.False(Gun.IsHasHelp());
        Assert.Contains("Sounds/drop", bench.Played);

        foreach (var path in GunPrefabs.RifleStripOrder.Reverse())
        {
            var part = bench.Part(path);
            bench.Drag(part, Down);
            bench.Settle(0.4f);
            Assert.True(part.isAssenbly, $"{path} went back on");
        }

        Assert.True(Gun.IsAssembly());
        foreach (var (part, home) in homes)
        {
            Assert.Same(home.Parent, part.Transform.Parent);
            Assert.True(Vector3.Distance(home.LocalPosition, part.Transform.LocalPosition) < 1e-4f, $"{part.Name} is home");
            Assert.True(Vector3.Distance(home.Position, part.Transform.Position) < 1e-4f, $"{part.Name} is home in the world");
            Assert.True(MathF.Abs(Quaternion.Dot(home.LocalRotation, part.Transform.LocalRotation)) > 0.9999f, $"{part.Name} is turned home");
        }
    }

    [Fact]
    public void A_part_whose_prerequisite_is_still_on_sounds_the_refusal_and_comes_off_once_it_is_off()
    {
        var cover = bench.Part("DustCover");

        bench.Drag(cover, Up);
        bench.Settle();

        Assert.True(cover.isAssenbly);
        Assert.Equal(["Sounds/error"], bench.Played);

        Gun.OperateClip(false);
        bench.Settle();
        bench.Played.Clear();
        bench.Drag(cover, Up);

        Assert.Equal(["Sounds/out"], bench.Played);
        bench.Settle();
        Assert.False(cover.isAssenbly);
    }

    [Fact]
    public void A_second_take_off_while_the_clip_plays_starts_nothing_and_sounds_the_refusal()
    {
        var magazine = Gun.GunClip!;
        magazine.State = E_ClipState.Empty;

        magazine.DisAssembly();
        bench.Host.Step();
        magazine.DisAssembly();

        Assert.Equal(["Sounds/out", "Sounds/error"], bench.Played);
        bench.Settle();
        Assert.False(magazine.isAssenbly);
    }

    [Fact]
    public void Putting_on_a_part_whose_prerequisite_is_off_does_nothing_and_plays_nothing()
    {
        Gun.OperateClip(false);
        bench.Settle();
        var cover = bench.Part("DustCover");
        cover.DisAssembly();
        bench.Settle();
        var spring = bench.Part("RecoilSpring");
        spring.DisAssembly();
        bench.Settle();
        bench.Played.RemoveAll(p => p == "Sounds/drop");
        bench.Played.Clear();

        cover.Assembly();
        bench.Settle();

        Assert.False(cover.isAssenbly);
        Assert.DoesNotContain(bench.Played, p => p != "Sounds/drop");
    }

    [Fact]
    public void A_gun_with_only_its_fixed_parts_on_counts_as_stripped()
    {
        foreach (var path in GunPrefabs.RifleStripOrder)
        {
            bench.Part(path).DisAssembly();
            bench.Settle();
        }

        Assert.True(Gun.IsDisAssembly());
        Assert.True(bench.Part("Selector").isAssenbly);
    }

    [Fact]
    public void Touch_switched_off_leaves_the_parts_alone_but_keeps_their_colliders()
    {
        Gun.SetCanTouch(false);
        var magazine = Gun.GunClip!;

        bench.Drag(magazine, Down);
        bench.Settle();

        Assert.True(magazine.isAssenbly);
        Assert.All(Gun.mGunParts, p => Assert.False(p.isCanTouch));
        Assert.True(magazine.mCollMesh!.Enabled);
    }

    [Fact]
    public void Putting_the_whole_gun_together_at_once_brings_every_part_home()
    {
        var magazine = Gun.GunClip!;
        var home = magazine.Transform.Position;
        Gun.SetGunAssembly(false);
        bench.Settle();
        Assert.True(Gun.IsDisAssembly());
        Assert.NotEqual(home, magazine.Transform.Position);

        Gun.SetGunAssembly(true);

        Assert.True(Gun.IsAssembly());
        Assert.True(Vector3.Distance(home, magazine.Transform.Position) < 1e-4f);
        Assert.True(magazine.mCollMesh!.IsTrigger);
        Assert.False(magazine.mRb!.UseGravity);
    }

    [Fact]
    public void Destroying_the_gun_takes_the_parts_lying_on_the_bench_with_it()
    {
        var magazine = Gun.GunClip!;
        Gun.OperateClip(false);
        bench.Settle();

        Gun.Destroy();
        bench.Host.Step();

        Assert.True(Gun.SceneObject.IsDestroyed);
        Assert.True(magazine.SceneObject.IsDestroyed);
    }
}
