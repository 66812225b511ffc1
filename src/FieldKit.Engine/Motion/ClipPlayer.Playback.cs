namespace FieldKit.Engine;

public sealed partial class ClipPlayer
{
    // More periods than this in one frame (a tiny looping clip) fire only the last ones' events.
    private const int MaxPeriodsPerStep = 4;

    /// <summary>Advances every playing clip by a frame's seconds: pose first, then the events passed.</summary>
    internal void Advance(float seconds)
    {
        for (int i = 0; i < _states.Count && !IsDestroyed; i++)
        {
            var s = _states[i];
            if (s.Enabled) Step(s, seconds);
        }
    }

    private void Step(ClipState s, float seconds)
    {
        float from = s.Time;
        float to = from + s.Speed * seconds;
        if (to == from) return;
        float length = s.Length;
        bool finished = false;
        if (s.WrapMode == WrapMode.Once)
        {
            if (to > from && to >= length) { to = length; finished = true; }
            else if (to < from && to <= 0f) { to = 0f; finished = true; }
        }
        float sample = s.SampleTime(to);
        if (finished)
        {
            s.Enabled = false;
            s.Time = 0f;
        }
        else s.Time = to;
        int generation = s.Generation;
        s.Pose.Sample(sample);
        FireCrossed(s, from, to, generation);
    }

    /// <summary>Fires the events whose times playback passed between two playback times, in the order passed.</summary>
    private void FireCrossed(ClipState s, float from, float to, int generation)
    {
        var events = s.Events;
        if (events.Count == 0) return;
        float length = s.Length;
        switch (s.WrapMode)
        {
            case WrapMode.Once:
            case WrapMode.ClampForever:
                Segment(s, events, Math.Clamp(from, 0f, length), Math.Clamp(to, 0f, length), 0f, generation);
                return;
            case WrapMode.Loop:
            {
                if (length <= 0f) return;
                ClampPeriods(ref from, to, length);
                long first = (long)MathF.Floor(from / length), last = (long)MathF.Floor(to / length);
                for (long p = first; to > from ? p <= last : p >= last; p += to > from ? 1 : -1)
                    if (!Segment(s, events, from - p * length, to - p * length, 0f, generation, length)) return;
                return;
            }
            case WrapMode.PingPong:
            {
                if (length <= 0f) return;
                float period = 2f * length;
                ClampPeriods(ref from, to, period);
                long first = (long)MathF.Floor(from / period), last = (long)MathF.Floor(to / period);
                for (long p = first; to > from ? p <= last : p >= last; p += to > from ? 1 : -1)
                {
                    float a = from - p * period, b = to - p * period;
                    // Each period goes out (0 … length) and back (length … 2·length, at clip time 2·length − t).
                    if (to > from)
                    {
                        if (!Segment(s, events, a, b, 0f, generation, length)) return;
                        if (!Back(s, events, a, b, length, generation)) return;
                    }
                    else
                    {
                        if (!Back(s, events, a, b, length, generation)) return;
                        if (!Segment(s, events, a, b, 0f, generation, length)) return;
                    }
                }
                return;
            }
        }
    }

    private static void ClampPeriods(ref float from, float to, float period)
    {
        if (MathF.Abs(to - from) > MaxPeriodsPerStep * period) from = to - MathF.Sign(to - from) * MaxPeriodsPerStep * period;
    }

    /// <summary>
    /// Fires the events at offset + time passed going from a to b (forwards: a &lt; t ≤ b; backwards:
    /// b ≤ t &lt; a), limited to event times up to <paramref name="upTo"/>; false when playback was stopped or replayed.
    /// </summary>
    private bool Segment(ClipState s, IReadOnlyList<ClipEvent> events, float a, float b, float offset, int generation, float upTo = float.PositiveInfinity)
    {
        if (b > a)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = offset + events[i].Time;
                if (events[i].Time > upTo || t > b) break;
                if (t > a && !Fire(s, events[i], generation)) return false;
            }
        }
        else if (b < a)
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float t = offset + events[i].Time;
                if (t < b) break;
                if (events[i].Time <= upTo && t < a && !Fire(s, events[i], generation)) return false;
            }
        }
        return true;
    }

    /// <summary>The way back of a ping-pong period: an event at clip time e sits at 2·length − e (ends excluded: they belong to the way out).</summary>
    private bool Back(ClipState s, IReadOnlyList<ClipEvent> events, float a, float b, float length, int generation)
    {
        if (b > a)
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float e = events[i].Time;
                if (e <= 0f || e >= length) continue;
                float t = 2f * length - e;
                if (t > a && t <= b && !Fire(s, events[i], generation)) return false;
            }
        }
        else if (b < a)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].Time;
                if (e <= 0f || e >= length) continue;
                float t = 2f * length - e;
                if (t >= b && t < a && !Fire(s, events[i], generation)) return false;
            }
        }
        return true;
    }

    private bool Fire(ClipState s, ClipEvent e, int generation)
    {
        if (IsDestroyed || s.Generation != generation) return false;
        ClipEventCalls.Fire(this, s, e);
        return !IsDestroyed && s.Generation == generation;
    }
}
