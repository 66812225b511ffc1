using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Raylib;

/// <summary>
/// The lights of one frame, gathered from the scene's enabled lights: the first directional light is the key and
/// the second the fill (a studio pair stands in for missing ones), and the point and spot lights that reach the
/// camera the most, up to the shader's limit. Colours are linear and carry their intensity.
/// </summary>
internal sealed class SceneLights
{
    // Key from above and behind the player's left shoulder, onto what faces the camera; fill low from the right,
    // cool and dim.
    private static readonly Vector3 DefaultKeyDirection = Vector3.Normalize(new Vector3(0.35f, -0.55f, 0.75f));
    private static readonly Vector3 DefaultFillDirection = Vector3.Normalize(new Vector3(-0.7f, -0.25f, 0.35f));
    private static readonly Vector3 DefaultKeyColor = new Vector3(1f, 0.96f, 0.9f) * 2.2f;
    private static readonly Vector3 DefaultFillColor = new Vector3(0.55f, 0.65f, 0.8f) * 0.4f;

    private readonly float[] _weights = new float[LitShader.MaxPointLights];

    public Vector3 KeyDirection, KeyColor, FillDirection, FillColor;
    public Vector3 SkyColor = new(0.20f, 0.22f, 0.26f);
    public Vector3 GroundColor = new(0.07f, 0.065f, 0.06f);
    public int PointCount;
    public readonly Vector4[] PointPositions = new Vector4[LitShader.MaxPointLights];
    public readonly Vector4[] PointColors = new Vector4[LitShader.MaxPointLights];
    public readonly Vector4[] PointDirections = new Vector4[LitShader.MaxPointLights];

    /// <summary>Reads the enabled lights of an engine as seen from an eye position.</summary>
    public void Gather(FieldKit.Engine.Engine engine, Vector3 eye)
    {
        KeyDirection = DefaultKeyDirection;
        KeyColor = DefaultKeyColor;
        FillDirection = DefaultFillDirection;
        FillColor = DefaultFillColor;
        PointCount = 0;
        int directional = 0;
        var lights = engine.Enabled<Light>();
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f) continue;
            var color = Linear(light.Color) * light.Intensity;
            if (light.Kind == LightKind.Directional)
            {
                if (directional == 0) (KeyDirection, KeyColor) = (light.Transform.Forward, color);
                else if (directional == 1) (FillDirection, FillColor) = (light.Transform.Forward, color);
                directional++;
                continue;
            }
            ConsiderPoint(light, color, eye);
        }
    }

    // Keeps the strongest few by intensity over distance to the eye, replacing the weakest kept.
    private void ConsiderPoint(Light light, Vector3 color, Vector3 eye)
    {
        var position = light.Transform.Position;
        float weight = light.Intensity * light.Range * light.Range / (1f + Vector3.DistanceSquared(position, eye));
        int slot = PointCount;
        if (slot == LitShader.MaxPointLights)
        {
            slot = 0;
            for (int i = 1; i < PointCount; i++) if (_weights[i] < _weights[slot]) slot = i;
            if (_weights[slot] >= weight) return;
        }
        else PointCount++;
        _weights[slot] = weight;
        PointPositions[slot] = new Vector4(position, light.Range);
        float cone = light.Kind == LightKind.Spot ? MathF.Cos(light.SpotAngle * MathF.PI / 360f) : -2f;
        PointColors[slot] = new Vector4(color, cone);
        PointDirections[slot] = new Vector4(light.Transform.Forward, 0f);
    }

    /// <summary>An authored (sRGB) colour in linear light.</summary>
    public static Vector3 Linear(FieldKit.Engine.Color c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));
}
