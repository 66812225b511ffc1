using System.Numerics;

namespace FieldKit.Engine;

/// <summary>
/// Moves its object along a path of points set with the scene: from where the object stands when the
/// path first runs, through each point, over <see cref="Duration"/> seconds at even speed. Code can set
/// the duration before a restart; the path is kept and can be restarted and paused.
/// </summary>
public sealed class PathTween : Component
{
    /// <summary>The points to pass through, in order.</summary>
    public List<Vector3> Points = new();

    /// <summary>Seconds for the whole path; a change takes effect at the next play or restart.</summary>
    public float Duration = 1f;

    /// <summary>Points are in the parent's space (true) or the world's.</summary>
    public bool Local = true;

    /// <summary>Turns the object's forward axis along the path.</summary>
    public bool FaceAlong;

    /// <summary>The ease of each run.</summary>
    public Ease Ease = Ease.Linear;

    /// <summary>How many runs (−1: without end).</summary>
    public int Loops = 1;

    /// <summary>How a new run begins.</summary>
    public LoopType LoopType;

    /// <summary>Runs on real time instead of game time.</summary>
    public bool RealTime;

    /// <summary>Restarts the path every time the component becomes active and enabled.</summary>
    public bool PlayOnEnable;

    /// <summary>Raised when the last run ends.</summary>
    public Signal OnComplete = new();

    private Tweener? _tween;

    /// <summary>The path's tween (made on first use, kept until the component is destroyed).</summary>
    public Tweener Tween => _tween ??= Build();

    /// <summary>Whether the path is running.</summary>
    public bool IsPlaying => _tween?.IsPlaying ?? false;

    /// <summary>Resumes the path.</summary>
    public void Play() => Tween.SetDuration(Duration).Play();

    /// <summary>Holds the object where it is on the path.</summary>
    public void Pause() => _tween?.Pause();

    /// <summary>Plays the path again from its start with the current <see cref="Duration"/>.</summary>
    public void Restart() => Tween.SetDuration(Duration).Restart();

    /// <summary>Puts the object back at the path's start and holds it there.</summary>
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

    private PathTweener Build() => new PathTweener(Transform, Points, Local, FaceAlong, Duration)
        .SetEase(Ease)
        .SetLoops(Loops, LoopType)
        .SetUpdate(RealTime)
        .SetAutoKill(false)
        .OnComplete(OnComplete.Invoke)
        .Pause();
}
