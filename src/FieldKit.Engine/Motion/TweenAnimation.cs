using System.Numerics;

namespace FieldKit.Engine;

/// <summary>What a <see cref="TweenAnimation"/> changes.</summary>
public enum TweenKind
{
    /// <summary>World position to <see cref="TweenAnimation.To"/>.</summary>
    Move,
    /// <summary>Local position to <see cref="TweenAnimation.To"/>.</summary>
    LocalMove,
    /// <summary>World rotation to the Euler angles <see cref="TweenAnimation.To"/>.</summary>
    Rotate,
    /// <summary>Local rotation to the Euler angles <see cref="TweenAnimation.To"/>.</summary>
    LocalRotate,
    /// <summary>Local scale to <see cref="TweenAnimation.To"/>.</summary>
    Scale,
    /// <summary>The alpha of an image or text to <see cref="TweenAnimation.ToAlpha"/>.</summary>
    Fade,
    /// <summary>The colour of an image or text to <see cref="TweenAnimation.ToColor"/>.</summary>
    Color,
}

/// <summary>
/// A tween described by data and set with the scene: what it changes, from and to, duration, delay, ease
/// and loops. It plays every time it is enabled (unless <see cref="PlayOnEnable"/> is off), or on demand,
/// and is kept: code restarts, pauses and rewinds it (a restart and a pause hold it at its start).
/// </summary>
public sealed class TweenAnimation : Component
{
    /// <summary>What it changes.</summary>
    public TweenKind Kind = TweenKind.LocalMove;

    /// <summary>The object it changes; its own object when empty. Fades and colours change the image or text on it.</summary>
    public Transform? Target;

    /// <summary>Starts from the given start values instead of the values found when it first runs.</summary>
    public bool UseFrom;

    /// <summary>The start of a move, rotation (Euler degrees) or scale, when <see cref="UseFrom"/> is on.</summary>
    public Vector3 From;

    /// <summary>The end of a move, rotation (Euler degrees) or scale.</summary>
    public Vector3 To;

    /// <summary>The start alpha of a fade, when <see cref="UseFrom"/> is on.</summary>
    public float FromAlpha = 1f;

    /// <summary>The end alpha of a fade.</summary>
    public float ToAlpha;

    /// <summary>The start colour, when <see cref="UseFrom"/> is on.</summary>
    public Color FromColor = Color.White;

    /// <summary>The end colour.</summary>
    public Color ToColor = Color.White;

    /// <summary>The end is an offset from the start.</summary>
    public bool Relative;

    /// <summary>Seconds of one run.</summary>
    public float Duration = 1f;

    /// <summary>Seconds before the first run, after every start and restart.</summary>
    public float Delay;

    /// <summary>The ease of each run.</summary>
    public Ease Ease = Ease.OutQuad;

    /// <summary>How many runs (−1: without end).</summary>
    public int Loops = 1;

    /// <summary>How a new run begins.</summary>
    public LoopType LoopType;

    /// <summary>Runs on real time instead of game time.</summary>
    public bool RealTime;

    /// <summary>Restarts every time the component becomes active and enabled.</summary>
    public bool PlayOnEnable = true;

    /// <summary>Raised when the last run ends.</summary>
    public Signal OnComplete = new();

    private Tweener? _tween;

    /// <summary>The tween (made on first use, kept until the component is destroyed).</summary>
    public Tweener Tween => _tween ??= Build();

    /// <summary>Whether it is running.</summary>
    public bool IsPlaying => _tween?.IsPlaying ?? false;

    /// <summary>Resumes it (a complete one stays complete: restart it).</summary>
    public void Play() => Tween.Play();

    /// <summary>Holds it where it is.</summary>
    public void Pause() => _tween?.Pause();

    /// <summary>Plays it again from its start, delay included.</summary>
    public void Restart() => Tween.Restart();

    /// <summary>Shows its start and holds it there.</summary>
    public void Rewind() => Tween.Rewind();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Restart();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Pause();

    /// <inheritdoc/>
    protected internal override void OnDestroy() => _tween?.Kill();

    private Tweener Build()
    {
        var target = Target ?? Transform;
        Tweener tween;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.LocalMove:
            case TweenKind.Scale:
            {
                var vector = Kind == TweenKind.Move ? TransformVector.Position : Kind == TweenKind.LocalMove ? TransformVector.LocalPosition : TransformVector.LocalScale;
                var v = new VectorTweener(target, vector, To, Duration).SetRelative(Relative);
                if (UseFrom) v.From(From);
                tween = v;
                break;
            }
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
            {
                var r = new RotationTweener(target, Kind == TweenKind.LocalRotate, Euler.ToQuaternion(To), Duration).SetRelative(Relative);
                if (UseFrom) r.From(Euler.ToQuaternion(From));
                tween = r;
                break;
            }
            case TweenKind.Fade:
            {
                var c = ColorTarget(target);
                var f = new FloatTweener(() => c.Color.A, a => c.Color = c.Color.WithAlpha(a), ToAlpha, Duration, c).SetRelative(Relative);
                if (UseFrom) f.From(FromAlpha);
                tween = f;
                break;
            }
            default:
            {
                var c = ColorTarget(target);
                var t = new ColorTweener(() => c.Color, v => c.Color = v, ToColor, Duration, c).SetRelative(Relative);
                if (UseFrom) t.From(FromColor);
                tween = t;
                break;
            }
        }
        return tween.SetEase(Ease).SetDelay(Delay).SetLoops(Loops, LoopType).SetUpdate(RealTime)
            .SetAutoKill(false).OnComplete(OnComplete.Invoke).Pause();
    }

    private IColorTarget ColorTarget(Transform target) =>
        target.SceneObject.GetComponent<IColorTarget>()
        ?? throw new InvalidOperationException($"The {Kind} tween animation on '{SceneObject.Name}' changes '{target.SceneObject.Name}', which has no image or text (IColorTarget); set its Target or add one.");
}
