using FieldKit.Engine;
using Quarn.Tool;

public sealed partial class Level
{
    // The countdown counts only frames the player could act in: none while the game is paused (a dialog is up)
    // and none that took a tenth of a second or more.
    /// <inheritdoc/>
    protected override void Update()
    {
        float frame = Clock.DeltaTime;
        if (global::Timer.IsPause || frame >= LongestCountedFrame) return;
        _Time += frame;
        int whole = (int)_Time;
        if (whole == _TimeInt) return;
        _TimeInt = whole;
        int left = LevelConfig.Time - whole;
        mTimeOptions[0] = Boxed.Number(whole);
        mTimeOptions[1] = Boxed.Number(left);
        EventDispatcher.SendEvent(E_EventKey.LevelTimeChange, mTimeOptions);
        if (left < 0) EndLevel();
    }
}
