namespace FieldKit.Engine;

/// <summary>How a light shines.</summary>
public enum LightKind { Directional, Point, Spot }

/// <summary>A light in the scene; directional lights shine along the object's forward axis.</summary>
public sealed class Light : Component
{
    /// <summary>How it shines.</summary>
    public LightKind Kind = LightKind.Point;

    /// <summary>Its colour.</summary>
    public Color Color = Color.White;

    /// <summary>Its strength (tweens change it for the muzzle flash).</summary>
    public float Intensity = 1f;

    /// <summary>How far a point or spot light reaches.</summary>
    public float Range = 10f;

    /// <summary>The cone of a spot light in degrees.</summary>
    public float SpotAngle = 30f;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Enabled<Light>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Enabled<Light>().Remove(this);
}
