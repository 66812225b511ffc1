using System.Collections;
using FieldKit.Engine;

/// <summary>
/// The help: a highlighted copy of the part ("outline") that plays the part's way out twice, slowly; or, for a part
/// to put back, its way home, with the part itself marked where it lies. The outline shows through whatever covers
/// it, so the help of a part inside another shows too.
/// </summary>
public partial class GunPart
{
    /// <summary>The name of a part's help copy, a child of the part.</summary>
    public const string OutlineName = "outline";

    private const float HelpSpeed = 0.3f;
    private const int HelpRuns = 2;

    /// <summary>The player on the part's help outline, found on the first help request.</summary>
    [NonSerialized] public ClipPlayer? mHelpAnim;

    /// <summary>The state of the part's clip on the outline.</summary>
    [NonSerialized] public ClipState? mHelpAnimState;

    private bool mHelpLookedUp;
    private Routine? mHelpRoutine;
    private bool mHelpMarksPart;

    /// <summary>Shows the outline and plays the part's clip on it twice at a slow speed, raising no assembly events.</summary>
    public virtual void OnHelp()
    {
        if (!mHelpLookedUp) FindHelpOutline();
        if (mHelpAnim == null || mHelpAnimState == null) return;
        mHelpAnim.SceneObject.SetActive(true);
        StopRoutine(mHelpRoutine);
        UnmarkPart();
        mHelpRoutine = PlayAnimation(mHelpAnim, mHelpAnimState, 0f, AnimClip!.Length, HelpSpeed, HelpRuns, [], null, OnEndHelp);
    }

    /// <summary>
    /// Shows the way home of a part that is off: the part is marked where it lies, and the outline plays the part's
    /// clip backwards, from where the part leaves the gun into its place, twice at the help's slow speed, raising no
    /// assembly events.
    /// </summary>
    public virtual void OnReassemblyHelp()
    {
        if (!mHelpLookedUp) FindHelpOutline();
        if (mHelpAnim == null || mHelpAnimState == null) return;
        mHelpAnim.SceneObject.SetActive(true);
        StopRoutine(mHelpRoutine);
        GunPartTint.Set(this, GunPartTint.Help);
        mHelpMarksPart = true;
        mHelpRoutine = PlayAnimation(mHelpAnim, mHelpAnimState, AnimClip!.Length, 0f, -HelpSpeed, HelpRuns, [], null, OnEndHelp);
    }

    /// <summary>Ends a running help, hides the outline and takes the mark off the part.</summary>
    public virtual void OnEndHelp()
    {
        if (mHelpRoutine == null) return;
        StopRoutine(mHelpRoutine);
        mHelpRoutine = null;
        mHelpAnim?.SceneObject.SetActive(false);
        UnmarkPart();
    }

    private void UnmarkPart()
    {
        if (!mHelpMarksPart) return;
        mHelpMarksPart = false;
        GunPartTint.Clear(this);
    }

    /// <summary>
    /// Plays a clip state a number of times from a start to an end time (backwards when the speed is negative), each
    /// run with the given events.
    /// </summary>
    public Routine PlayAnimation(ClipPlayer player, ClipState state, float startTime, float endTime, float speed, int count,
        List<ClipEvent> events, Action? onRun, Action? onEnd) =>
        StartRoutine(Repeat(player, state, startTime, endTime, speed, count, events, onRun, onEnd));

    /// <summary>The runs of <see cref="PlayAnimation"/>, one frame after the call.</summary>
    public IEnumerator Repeat(ClipPlayer player, ClipState state, float startTime, float endTime, float speed, int count,
        List<ClipEvent> events, Action? onRun, Action? onEnd)
    {
        float runTime = MathF.Abs(endTime - startTime) / MathF.Abs(speed);
        yield return null;
        while (count > 0)
        {
            player.Stop();
            state.Time = startTime;
            state.Speed = speed;
            state.WrapMode = WrapMode.Once;
            state.SetEvents(events);
            player.Play(state.Name);
            yield return new WaitForSeconds(runTime);
            onRun?.Invoke();
            count--;
            yield return WaitForEndOfFrame.Instance;
        }
        onEnd?.Invoke();
    }

    private void FindHelpOutline()
    {
        mHelpLookedUp = true;
        var outline = Transform.Find(OutlineName);
        var player = outline?.SceneObject.GetComponent<ClipPlayer>();
        if (outline == null || player == null || AnimClip == null) return;
        mHelpAnim = player;
        mHelpAnimState = player.AddClip(AnimClip, AnimClip.Name);
        GunPartTint.SetOutline(outline.SceneObject);
        // The outline stays where the part was once the part has come out, under the parent the clip was made for.
        outline.SetParent(mAss_parent ?? Gun.Transform, worldPositionStays: true);
    }
}
