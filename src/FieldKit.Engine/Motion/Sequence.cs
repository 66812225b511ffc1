namespace FieldKit.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: <c>Sequence.Create().Append(a).Join(b)
/// .AppendInterval(0.1f).AppendCallback(done)</c>. A tween in a sequence keeps its own delay, ease and
/// callbacks but is driven by the sequence. Build a sequence before it first runs; it does not change after.
/// </summary>
/// <remarks>
/// Entries are shown in the order they were added, so of two entries on the same value the later one
/// wins where they overlap. A tween's start value is read when the playhead first reaches it, so a tween
/// appended after another on the same value starts where the first one ended. Callbacks fire when the
/// playhead passes their time going forwards (a callback at 0 fires at the very start).
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly struct Entry(double start, Tween? tween, Action? callback)
    {
        public readonly double Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
    }

    private readonly List<Entry> _entries = new();
    private double _lastStart;
    private long _run = -1;
    private double _cursor = -1;

    private Sequence(TweenSystem system) : base(system, 0f) { }

    /// <summary>An empty sequence on the current engine; it starts at the next tween pass, so fill it in the same frame.</summary>
    public static Sequence Create() => new(Engine.Current.GetSystem<TweenSystem>());

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Add(DurationValue, tween);

    /// <summary>Adds a tween that starts together with the entry added last.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween);

    /// <summary>Adds a tween that starts at a time of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), "An insertion time cannot be negative.");
        return Add(time, tween);
    }

    /// <summary>Adds a wait after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!IsActive) return this;
        RequireOpen();
        if (seconds < 0f || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "An interval cannot be negative.");
        DurationValue += seconds;
        return this;
    }

    /// <summary>Adds a callback after everything so far.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(DurationValue, callback);

    /// <summary>Adds a callback at a time of the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), "An insertion time cannot be negative.");
        return AddCallback(time, callback);
    }

    private Sequence Add(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!IsActive) return this;
        RequireOpen();
        if (!tween.IsActive) throw new ArgumentException("A killed tween cannot join a sequence.", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("This tween already belongs to a sequence.", nameof(tween));
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.System != System) throw new ArgumentException("The tween belongs to another engine.", nameof(tween));
        if (tween.Rendered) throw new ArgumentException("Add tweens to a sequence as they are made, before they have run.", nameof(tween));
        if (tween.LoopsValue < 0) throw new ArgumentException("An endlessly looping tween cannot be part of a sequence.", nameof(tween));
        tween.Parent = this;
        System.MarkDirty();
        _entries.Add(new Entry(start, tween, null));
        _lastStart = start;
        DurationValue = (float)Math.Max(DurationValue, start + tween.Span);
        return this;
    }

    private Sequence AddCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsActive) return this;
        RequireOpen();
        _entries.Add(new Entry(time, null, callback));
        _lastStart = time;
        DurationValue = (float)Math.Max(DurationValue, time);
        return this;
    }

    private void RequireOpen()
    {
        if (Rendered || Parent != null) throw new InvalidOperationException("A sequence cannot change once it has run or joined another sequence; build it first.");
    }

    /// <inheritdoc/>
    private protected override bool ShowPosition(double position, bool callbacks)
    {
        Locate(position, out long run, out double local);
        if (run < _run)
        {
            // Played backwards by a parent across runs: show the place, no callbacks.
            _run = run;
            MoveTo(Directed(run, local), callbacks: false);
            return IsActive;
        }
        if (_run >= 0 && run - _run > 2)
        {
            // Many short runs in one frame: only the last two are shown.
            if (LoopTypeValue == LoopType.Restart) ResetEntries();
            _run = run - 1;
        }
        while (_run < run)
        {
            if (_run >= 0) MoveTo(Directed(_run, DurationValue), callbacks);
            if (!IsActive) return false;
            _run++;
            if (_run > 0 && LoopTypeValue == LoopType.Restart)
            {
                long keep = _run;
                ResetEntries();
                _run = keep;
            }
        }
        MoveTo(Directed(run, local), callbacks);
        return IsActive;
    }

    private double Directed(long run, double local) =>
        LoopTypeValue == LoopType.Yoyo && (run & 1) == 1 ? DurationValue - local : local;

    /// <summary>Shows the entries at a time of one run, forwards (with callbacks) or backwards.</summary>
    private void MoveTo(double time, bool callbacks)
    {
        if (time >= _cursor)
        {
            for (int i = 0; i < _entries.Count && IsActive; i++)
            {
                var e = _entries[i];
                if (e.Tween == null)
                {
                    if (callbacks && e.Start > _cursor && e.Start <= time) System.Call(e.Callback, this);
                    continue;
                }
                double t = time - e.Start;
                // An entry the playhead has not reached yet stays untouched, so it reads its start later.
                if (t < 0) continue;
                e.Tween.RenderAt(t, callbacks);
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var tween = _entries[i].Tween;
                if (tween == null || !tween.Rendered) continue;
                tween.RenderAt(Math.Max(0, time - _entries[i].Start), callbacks: false);
            }
        }
        _cursor = time;
    }

    /// <summary>Puts every entry back to its start, the last added first so the earliest start wins.</summary>
    private void ResetEntries()
    {
        for (int i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.ResetPlayhead();
        _run = -1;
        _cursor = -1;
    }

    /// <inheritdoc/>
    private protected override void ShowStart() => ResetEntries();

    /// <inheritdoc/>
    internal override void KillNow()
    {
        if (!IsActive) return;
        base.KillNow();
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.KillNow();
    }
}
