namespace FieldKit.Engine;

/// <summary>A tween of a float read and written through a getter and a setter.</summary>
internal sealed class FloatTweener : Tweener
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly object? _owner;
    private readonly float _end;
    private float _from;
    private float _to;

    public FloatTweener(Func<float> get, Action<float> set, float end, float duration, object? owner)
        : base(TweenSystem.Of(owner), duration)
    {
        _get = get;
        _set = set;
        _end = end;
        _owner = owner;
    }

    /// <summary>Gives the start up front instead of reading it at the first run.</summary>
    public void From(float start)
    {
        _from = start;
        _to = RelativeValue ? start + _end : _end;
        Started = true;
    }

    private protected override bool TargetAlive => IsAlive(_owner);

    private protected override void Capture()
    {
        _from = _get();
        _to = RelativeValue ? _from + _end : _end;
    }

    private protected override void Apply(float progress) => _set(_from + (_to - _from) * progress);
}

/// <summary>A tween of a colour read and written through a getter and a setter (all four components).</summary>
internal sealed class ColorTweener : Tweener
{
    private readonly Func<Color> _get;
    private readonly Action<Color> _set;
    private readonly object? _owner;
    private readonly Color _end;
    private Color _from;
    private Color _to;

    public ColorTweener(Func<Color> get, Action<Color> set, Color end, float duration, object? owner)
        : base(TweenSystem.Of(owner), duration)
    {
        _get = get;
        _set = set;
        _end = end;
        _owner = owner;
    }

    /// <summary>Gives the start up front instead of reading it at the first run.</summary>
    public void From(Color start)
    {
        _from = start;
        _to = RelativeValue ? Add(start, _end) : _end;
        Started = true;
    }

    private protected override bool TargetAlive => IsAlive(_owner);

    private protected override void Capture()
    {
        _from = _get();
        _to = RelativeValue ? Add(_from, _end) : _end;
    }

    private static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    private protected override void Apply(float progress) => _set(Color.Lerp(_from, _to, progress));
}
