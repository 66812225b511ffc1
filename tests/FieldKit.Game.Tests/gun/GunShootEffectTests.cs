using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;

namespace FieldKit.Game.Tests.Gun;

public sealed class GunShootEffectTests
{
    private static Light Flash(RangeLane lane) => lane.Muzzle.ShootLight!;

    private static float KickPitch(RangeLane lane) => Euler.Wrap180(lane.Gun.Transform.LocalEulerAngles.X);

    [Fact]
    public void The_flash_is_dark_until_a_shot()
    {
        using var lane = new RangeLane(place: E_GunPlace.Assembly);

        Assert.False(Flash(lane).Enabled);
        Assert.Equal(8f, lane.Muzzle.mIntensity);
    }

    [Fact]
    public void A_shot_on_the_bench_plays_smoke_flash_report_and_kick()
    {
        using var lane = new RangeLane(place: E_GunPlace.Assembly);

        lane.Shot();

        Assert.All(lane.Muzzle.particles, p => Assert.True(p.IsEmitting));
        Assert.True(Flash(lane).Enabled);
        Assert.Equal(8f, Flash(lane).Intensity);
        Assert.Equal(new[] { "Sounds/shot" }, lane.Stage.Played);

        lane.Stage.Host.RunFrames(3);
        // Halfway through the flash it is dimmer; at the top of the kick the gun is tipped up and back.
        Assert.InRange(Flash(lane).Intensity, 0.5f, 7.5f);
        Assert.Equal(-6f, KickPitch(lane), 0.05f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.01f, -0.03f), lane.Gun.Transform.LocalPosition) < 1e-3f);

        lane.Stage.Host.RunFrames(4);
        Assert.False(Flash(lane).Enabled);
        Assert.Equal(8f, Flash(lane).Intensity);
        Assert.Equal(0f, KickPitch(lane), 0.01f);
        Assert.True(lane.Gun.Transform.LocalPosition.Length() < 1e-4f);
    }

    [Fact]
    public void A_shot_during_a_kick_starts_the_kick_again()
    {
        using var lane = new RangeLane(place: E_GunPlace.Assembly);
        lane.Shot();
        lane.Stage.Host.RunFrames(5);
        Assert.True(KickPitch(lane) > -4f, "on the way back down");

        lane.Shot();
        lane.Stage.Host.RunFrames(3);

        Assert.Equal(-6f, KickPitch(lane), 0.05f);
    }

    [Fact]
    public void A_place_without_a_kick_of_its_own_still_flashes_but_does_not_move_the_gun()
    {
        using var lane = new RangeLane(place: E_GunPlace.Range);

        lane.Shot();
        lane.Stage.Host.RunFrames(3);

        Assert.Null(lane.Muzzle.tweener_shoot);
        Assert.True(Flash(lane).Enabled);
        Assert.Equal(Quaternion.Identity, lane.Gun.Transform.LocalRotation);
        Assert.Equal(Vector3.Zero, lane.Gun.Transform.LocalPosition);
    }
}
