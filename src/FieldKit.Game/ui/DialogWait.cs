using System.Globalization;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// A timed wait: a spinner and the seconds left; when the time is up the dialog closes and the caller's action runs.
/// Closed early, the wait is called off and the action does not run.
/// </summary>
public sealed class DialogWait : UiDialog
{
    /// <summary>The seconds-left label.</summary>
    public Text? mTextCount;

    /// <summary>The spinner, turned while the dialog waits.</summary>
    public Transform? mSpinner;

    /// <summary>Degrees a second the spinner turns.</summary>
    public float SpinSpeed = 270f;

    private int mWaitId;
    private double mEndTime;

    /// <summary>
    /// Waits some seconds of game time, then closes and calls back. The dialog's own pause does not hold the wait
    /// (it would never end); the game's speed does set its pace.
    /// </summary>
    public void Show(float seconds, Action? callback)
    {
        int id = ++mWaitId;
        mEndTime = Clock.Time + seconds;
        ShowCount();
        var timer = Timer.Instance;
        if (!timer.IsAlive()) return;
        timer.CallAfterTime(seconds, () =>
        {
            if (id != mWaitId || mState is E_State.Close or E_State.CloseAnim) return;
            UiManage.Instance?.Hide(this);
            callback?.Invoke();
        });
    }

    public override void OnClose()
    {
        mWaitId++;
        base.OnClose();
    }

    protected override void Update()
    {
        if (mSpinner != null) mSpinner.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, mSpinner.LocalEulerAngles.Z - SpinSpeed * Clock.DeltaTime);
        ShowCount();
    }

    private void ShowCount()
    {
        if (mTextCount == null) return;
        int left = (int)Math.Ceiling(Math.Max(0.0, mEndTime - Clock.Time));
        mTextCount.Value = left.ToString(CultureInfo.InvariantCulture);
    }
}
