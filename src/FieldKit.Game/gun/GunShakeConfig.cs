using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// The kick of one place (bench, range, showcase): sits on the muzzle's child "GunShake/" + place name and
/// says where the whole gun swings to at the top of the kick.
/// </summary>
public sealed class GunShakeConfig : Component
{
    /// <summary>Seconds of each half of the kick: out to the top, then back to rest.</summary>
    public float Time;

    /// <summary>The gun's rotation relative to its holder at the top of the kick, Euler degrees.</summary>
    public Vector3 Roate;

    /// <summary>The gun's position relative to its holder at the top of the kick.</summary>
    public Vector3 Move;
}
