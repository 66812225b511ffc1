namespace FieldKit.Engine;

public abstract partial class Tween
{
    /// <summary>A tween of any float through a getter and a setter, on the current engine: <c>Tween.To(() => x, v => x = v, 1f, 0.5f)</c>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new FloatTweener(getter, setter, end, duration, owner: null);
    }

    /// <summary>A tween of any colour through a getter and a setter, on the current engine.</summary>
    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new ColorTweener(getter, setter, end, duration, owner: null);
    }
}
