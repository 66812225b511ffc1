/// <summary>
/// One timed strip-and-rebuild run on the bench: a count of three, then the clock runs while the player takes the
/// gun down to its last part and puts it back together. Every refused removal or fitting is a wrong touch and adds
/// a second. The clock stands still while the bench is covered (a dialog, an ad card). Par is four seconds per
/// removable part for the strip and the rebuild together.
/// </summary>
public sealed class StripChallenge
{
    /// <summary>Seconds of the count before the clock starts.</summary>
    public const float CountSeconds = 3f;

    /// <summary>Seconds of par per removable part, strip and rebuild together.</summary>
    public const float ParSecondsPerPart = 4f;

    /// <summary>Seconds a wrong touch adds.</summary>
    public const float PenaltySeconds = 1f;

    /// <summary>Within this many times par, a run earns two stars.</summary>
    public const float TwoStarShare = 1.5f;

    /// <summary>Where the run stands.</summary>
    public enum E_Phase { Count, Strip, Rebuild, Done }

    private float mCountLeft = CountSeconds;

    public StripChallenge(int removableParts, bool noHints)
    {
        Par = removableParts * ParSecondsPerPart;
        NoHints = noHints;
    }

    /// <summary>Whether the run hides the help and the part names (its stars are kept apart).</summary>
    public bool NoHints { get; }

    public E_Phase Phase { get; private set; } = E_Phase.Count;

    /// <summary>Seconds the clock has run.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Refused removals and fittings so far.</summary>
    public int WrongTouches { get; private set; }

    /// <summary>Par for this gun, in seconds.</summary>
    public float Par { get; }

    /// <summary>The whole count still to go, rounded up: 3, 2, 1 (0 once the clock runs).</summary>
    public int CountShown => Phase == E_Phase.Count ? (int)MathF.Ceiling(mCountLeft) : 0;

    /// <summary>Whether the clock is running (the count is over and the gun is not yet back together).</summary>
    public bool IsTiming => Phase is E_Phase.Strip or E_Phase.Rebuild;

    /// <summary>The run's time with its penalties.</summary>
    public float Total => Elapsed + WrongTouches * PenaltySeconds;

    /// <summary>Stars of a finished run: 3 within par, 2 within one and a half times par, 1 for finishing.</summary>
    public int Stars => Phase != E_Phase.Done ? 0 : StarsFor(Total, Par);

    /// <summary>The stars a total earns against a par.</summary>
    public static int StarsFor(float total, float par) => total <= par ? 3 : total <= par * TwoStarShare ? 2 : 1;

    /// <summary>Moves the count or the clock on by real seconds; a covered bench stops both.</summary>
    public void Tick(float seconds, bool covered)
    {
        if (covered || seconds <= 0f) return;
        if (Phase == E_Phase.Count)
        {
            mCountLeft -= seconds;
            if (mCountLeft > 0f) return;
            // The part of the frame past the count is already the clock's.
            Elapsed = -mCountLeft;
            Phase = E_Phase.Strip;
        }
        else if (IsTiming) Elapsed += seconds;
    }

    /// <summary>A removal or fitting was refused; counts only while the clock runs.</summary>
    public void OnWrongTouch()
    {
        if (IsTiming) WrongTouches++;
    }

    /// <summary>The gun changed: stripped to its last part, the rebuild starts; back together after that, the run is done.</summary>
    public void OnGunChanged(bool stripped, bool assembled)
    {
        if (Phase == E_Phase.Strip && stripped) Phase = E_Phase.Rebuild;
        else if (Phase == E_Phase.Rebuild && assembled) Phase = E_Phase.Done;
    }
}
