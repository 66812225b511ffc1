using System.Numerics;

namespace FieldKit.Engine;

/// <summary>
/// Keeps the fingers on the screen from the input's pointers each frame (right after input is sampled, before
/// the frame hooks), deselects handles whose fingers lift, and tells listeners of fingers going down and up.
/// Get it with <c>engine.GetSystem&lt;TouchSystem&gt;()</c>.
/// </summary>
public sealed class TouchSystem : EngineSystem
{
    private readonly List<Finger> _fingers = new();
    private readonly List<Finger> _spare = new();
    private InputSystem _input = null!;

    internal readonly List<TouchSelectable> Selected = new();

    /// <summary>Runs right after the input system.</summary>
    public override int Order => -900;

    /// <summary>The fingers on the screen this frame, and those that lifted this frame, in the order they went down.</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>Raised for each finger that went down this frame, after the lifted fingers' handles are deselected.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>Raised for each finger that lifted this frame, after its handles let it go.</summary>
    public event Action<Finger>? FingerUp;

    /// <inheritdoc/>
    protected internal override void Initialize() => _input = Engine.GetSystem<InputSystem>();

    /// <summary>
    /// Fills <paramref name="results"/> with the fingers on the screen, leaving out those that went down over the
    /// interface and those over it now when asked; with a required count above 0, any other count gives none.
    /// </summary>
    public List<Finger> GetFingers(List<Finger> results, bool ignoreStartedOverInterface = false, bool ignoreIsOverInterface = false, int requiredCount = 0) =>
        Filter(_fingers, results, ignoreStartedOverInterface, ignoreIsOverInterface, requiredCount);

    /// <summary>The average movement since last frame of a set of fingers (zero for none).</summary>
    public static Vector2 GetScreenDelta(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count == 0) return Vector2.Zero;
        var sum = Vector2.Zero;
        for (int i = 0; i < fingers.Count; i++) sum += fingers[i].ScreenDelta;
        return sum / fingers.Count;
    }

    internal static List<Finger> Filter(List<Finger> source, List<Finger> results, bool ignoreStartedOverInterface, bool ignoreIsOverInterface, int requiredCount)
    {
        if (requiredCount < 0) throw new ArgumentOutOfRangeException(nameof(requiredCount), $"A finger count of {requiredCount} cannot be met: ask for 0 (any) or more.");
        results.Clear();
        for (int i = 0; i < source.Count; i++)
        {
            var f = source[i];
            if (!f.IsDown || ignoreStartedOverInterface && f.StartedOverInterface || ignoreIsOverInterface && f.IsOverInterface) continue;
            results.Add(f);
        }
        if (requiredCount > 0 && results.Count != requiredCount) results.Clear();
        return results;
    }

    /// <inheritdoc/>
    protected internal override void BeforeUpdate()
    {
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            if (!_fingers[i].WentUp) continue;
            _spare.Add(_fingers[i]);
            _fingers.RemoveAt(i);
        }

        float seconds = Engine.Clock.UnscaledDeltaTime;
        var pointers = _input.Current.Pointers;
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            bool present = TryFind(pointers, f.Index, out var p);
            var position = present ? p.Position : f.ScreenPosition;
            if (present && p.Down) f.Move(position, seconds, IsOverInterface(position));
            else f.Lift(position, seconds, IsOverInterface(position));
        }
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (!p.Down || HasFinger(p.Id)) continue;
            var f = _spare.Count > 0 ? _spare[^1] : new Finger(Engine);
            if (_spare.Count > 0) _spare.RemoveAt(_spare.Count - 1);
            f.Begin(p.Id, p.Position, IsOverInterface(p.Position));
            _fingers.Add(f);
        }

        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (!f.WentUp) continue;
            for (int s = Selected.Count - 1; s >= 0; s--)
                if (s < Selected.Count) Selected[s].Release(f);
            FingerUp?.Invoke(f);
        }
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].WentDown) FingerDown?.Invoke(_fingers[i]);
    }

    private bool IsOverInterface(Vector2 position) => _input.IsOverInterface?.Invoke(position) ?? false;

    private bool HasFinger(int index)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Index == index) return true;
        return false;
    }

    private static bool TryFind(List<PointerSample> pointers, int id, out PointerSample pointer)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id != id) continue;
            pointer = pointers[i];
            return true;
        }
        pointer = default;
        return false;
    }
}
