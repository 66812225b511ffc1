using FieldKit.Engine;
using FieldKit.Engine.UI;

public sealed partial class ViewGame
{
    /// <summary>The bench's slow-motion steps, as shares of the game speed the settings keep.</summary>
    public static readonly float[] SlowSteps = [1f, 0.25f, 0.1f];

    private int mSlowStep;
    private Text? mSlowLabel;
    private string mSlowLabelKey = "";

    /// <summary>The slow-motion step in force on the bench: 0 is full speed.</summary>
    public int SlowStep => mSlowStep;

    /// <summary>The game speed the bench runs at now: the stored speed slowed by the step, or 1 through a challenge.</summary>
    public float BenchSpeed => IsChallengeRunning ? 1f : UserInfo.Instance.AnimSpeed * SlowSteps[mSlowStep];

    /// <summary>The next slow-motion step, round from the slowest back to full speed.</summary>
    public void OnClickSlow()
    {
        if (IsChallengeRunning) return;
        mSlowStep = (mSlowStep + 1) % SlowSteps.Length;
        ShowSlowStep();
        KeepBenchSpeed();
    }

    private void FindSlowControl()
    {
        mSlowLabel = SceneObject.Find("BtnSlow/Label")?.GetComponent<Text>();
        if (mSlowLabel != null) mSlowLabelKey = mSlowLabel.Key;
    }

    // The step is not stored: a bench opens at full speed and leaving it gives the stored speed back.
    private void ResetSlowStep()
    {
        mSlowStep = 0;
        ShowSlowStep();
    }

    private void ShowSlowStep()
    {
        if (mSlowLabel == null) return;
        if (mSlowStep == 0) mSlowLabel.SetKey(mSlowLabelKey);
        else mSlowLabel.SetKey(BenchTexts.SlowStepFormat, (int)MathF.Round(1f / SlowSteps[mSlowStep]));
    }

    // Held every frame rather than set once, so the settings dialog's slider (which puts the stored speed in force)
    // changes the speed the step slows, and a challenge runs at full speed whatever the settings keep.
    private void KeepBenchSpeed()
    {
        var clock = Engine.Clock;
        float speed = BenchSpeed;
        if (clock.TimeScale != speed) clock.TimeScale = speed;
    }

    private void RestoreStoredSpeed()
    {
        ResetSlowStep();
        UserInfo.Instance.ApplyAnimSpeed();
    }
}
