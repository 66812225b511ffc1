namespace FieldKit.Engine;

/// <summary>One key of a <see cref="Curve"/>: a value at a time and the slopes arriving and leaving.</summary>
/// <param name="Time">Where the key sits on the curve's time axis.</param>
/// <param name="Value">The curve's value at that time.</param>
/// <param name="InTangent">Slope (value per unit time) arriving at the key from the left.</param>
/// <param name="OutTangent">Slope leaving the key to the right; an infinite slope holds the key's value up to the next key.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A value against time, given by keys with slopes: cubic Hermite between neighbouring keys, flat
/// (the first or last key's value) outside them. Immutable, so copies of a template share it. In data it
/// is a list of keys, each [time, value] or [time, value, in slope, out slope].
/// </summary>
public sealed class Curve : ISharedAsset
{
    private readonly Keyframe[] _keys;

    /// <summary>A curve through keys, sorted by time (keys given out of order are sorted).</summary>
    public Curve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        for (int i = 0; i < keys.Length; i++)
            if (!float.IsFinite(keys[i].Time) || !float.IsFinite(keys[i].Value))
                throw new ArgumentException($"Key {i} of a curve needs a finite time and value.", nameof(keys));
        // A stable sort: keys at the same time keep their order (a jump in value).
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>A straight line from one point to another (slopes equal to the line's).</summary>
    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new Curve(new Keyframe(startTime, startValue, slope, slope), new Keyframe(endTime, endValue, slope, slope));
    }

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>The time of the last key (0 for a curve without keys).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>The value at a time (0 for a curve without keys).</summary>
    public float Evaluate(float time)
    {
        var k = _keys;
        int n = k.Length;
        if (n == 0) return 0f;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[n - 1].Time) return k[n - 1].Value;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        ref readonly var a = ref k[lo];
        ref readonly var b = ref k[hi];
        float dt = b.Time - a.Time;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * dt * a.OutTangent
             + (3f * s2 - 2f * s3) * b.Value
             + (s3 - s2) * dt * b.InTangent;
    }

    /// <summary>The value of the last key at or before a time (the first key's before it): for on/off values.</summary>
    public float EvaluateStep(float time)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        int lo = 0, hi = k.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo == 0 ? k[0].Value : k[lo - 1].Value;
    }
}
