using System.Collections;
using FieldKit.Engine;

public sealed partial class ViewGame
{
    /// <summary>Seconds the parts in the way of a refused step stay marked and named.</summary>
    public float RefusalSeconds = 1.6f;

    private Action<GunPartRefusal>? mOnPartRefused;
    private readonly List<GunPart> mInTheWay = new();
    private Routine? mInTheWayClear;

    /// <summary>The bench's message pill (child "Notice"), or null.</summary>
    public TimedNotice? Notice => mNotice;

    // A part would not move: the parts in its way are marked red for a moment, through whatever covers them, and
    // named ("先取下：弹匣"). A running help gives way to it. In a challenge it is a wrong touch, and a run
    // without hints names and marks nothing.
    private void OnPartRefused(GunPartRefusal refusal)
    {
        OnChallengeWrongTouch();
        if (IsChallengeRunning && mChallenge!.NoHints) return;
        OnEndHelp();
        ClearInTheWay();
        foreach (var part in refusal.InTheWay)
        {
            GunPartTint.Set(part, GunPartTint.InTheWay, except: refusal.Part);
            mInTheWay.Add(part);
        }
        mInTheWayClear = StartRoutine(ClearInTheWayLater());
        mNotice?.ShowNotice(PartRefusalTexts.For(refusal));
    }

    private IEnumerator ClearInTheWayLater()
    {
        yield return new WaitForSecondsRealtime(RefusalSeconds);
        mInTheWayClear = null;
        EndRefusal();
    }

    // The player moved on: the parts named lose their mark and the message goes.
    private void EndRefusal()
    {
        ClearInTheWay();
        mNotice?.ClearNotice();
    }

    private void ClearInTheWay()
    {
        StopRoutine(mInTheWayClear);
        mInTheWayClear = null;
        foreach (var part in mInTheWay)
            if (part.IsAlive()) GunPartTint.Clear(part);
        mInTheWay.Clear();
    }
}
