using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// The ejection port of one place: sits on the bolt's child "BulletPoint/" + place name; a casing leaves
/// from its pose with this speed.
/// </summary>
public sealed class BulletEject : Component
{
    /// <summary>The casing's speed, in the axes of the node the casing is thrown under.</summary>
    public Vector3 Velocity;

    /// <summary>The smallest random addition to <see cref="Velocity"/>, per axis.</summary>
    public Vector3 RandomMin;

    /// <summary>The largest random addition to <see cref="Velocity"/>, per axis.</summary>
    public Vector3 RandomMax;
}
