namespace FieldKit.Engine;

/// <summary>Tweens of lights, cameras and coloured interface elements: <c>light.IntensityTo(0, 0.1f)</c>.</summary>
public static class ComponentTweens
{
    /// <summary>Changes a light's intensity to a value.</summary>
    public static Tweener IntensityTo(this Light light, float intensity, float duration) =>
        new FloatTweener(() => light.Intensity, v => light.Intensity = v, intensity, duration, light);

    /// <summary>Changes a camera's vertical field of view to a value in degrees.</summary>
    public static Tweener FieldOfViewTo(this Camera camera, float degrees, float duration) =>
        new FloatTweener(() => camera.FieldOfView, v => camera.FieldOfView = v, degrees, duration, camera);

    /// <summary>Changes an image's or text's colour (alpha included) to a colour.</summary>
    public static Tweener ColorTo(this IColorTarget target, Color color, float duration) =>
        new ColorTweener(() => target.Color, c => target.Color = c, color, duration, target);

    /// <summary>Changes only the alpha of an image's or text's colour to a value.</summary>
    public static Tweener FadeTo(this IColorTarget target, float alpha, float duration) =>
        new FloatTweener(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration, target);
}
