using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// Logs what a run of the game logs (an ordinary event, one at the error level the game gives such events) and then
/// fails in its first frame, as a broken screen would. Named by a test scene.
/// </summary>
public sealed class LogSampler : Component
{
    public const string OrdinaryEvent = "Log sampler: an ordinary event";
    public const string ErrorLevelEvent = "Log sampler: PauseGame key=Sampler pause=True";
    public const string Failure = "Log sampler: the screen breaks";

    private bool mFailed;

    protected override void Start()
    {
        Log.Info(OrdinaryEvent);
        Log.Error(ErrorLevelEvent);
    }

    protected override void Update()
    {
        if (mFailed) return;
        mFailed = true;
        throw new InvalidOperationException(Failure);
    }
}
