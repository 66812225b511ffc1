namespace FieldKit.Game.Tests.GunParts;

/// <summary>A piece that only listens: notes the game time of every shot the gun fires.</summary>
public sealed class ShotProbe : GunPart
{
    [NonSerialized] public readonly List<double> Shots = new();

    public override void OnFire(bool isHasBullet) => Shots.Add(Clock.Time);
}
