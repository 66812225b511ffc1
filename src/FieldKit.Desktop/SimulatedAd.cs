using System.Globalization;
using FieldKit.Engine;

namespace FieldKit.Desktop;

/// <summary>
/// A simulated full-window ad: it reports its play start at once, runs a countdown of real seconds, reports its
/// end (and, for a rewarded video, the reward) when the countdown is over, and its close when the player closes
/// it. Closing before the end reports only the close, so no reward is paid. Escape is the card's skip button (and,
/// once the countdown is over, its close button).
/// </summary>
public sealed class SimulatedAd : Component
{
    /// <summary>The ad type number of the state messages (0 interstitial, 1 rewarded video).</summary>
    public int AdType;

    /// <summary>The ad placement it was asked for.</summary>
    public string Scene = "";

    /// <summary>Length of the countdown in real seconds.</summary>
    public float Duration = 5f;

    /// <summary>Whether this ad pays a reward at its end.</summary>
    public bool IsRewarded;

    /// <summary>Raised when the ad is gone (closed).</summary>
    public event Action? Closed;

    /// <summary>Real seconds played.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whether the countdown is over (the close button shows).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Seconds left on the countdown, rounded up for display.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed));

    // The frame the card was made in: an Escape of that frame is the one that led to the ad (leaving the browser
    // brings an interstitial), not a skip.
    private int _madeInFrame;

    protected override void Awake() => _madeInFrame = Clock.FrameCount;

    protected override void Start() => Send(3); // StartPlay

    protected override void Update()
    {
        // The game behind hears the same Escape but leaves it alone while an ad is on screen, and the close reaches
        // it only at the next frame's messages.
        if (Clock.FrameCount != _madeInFrame && Engine.GetSystem<InputSystem>().WasKeyPressed(Key.Escape))
        {
            Close();
            return;
        }
        if (IsFinished) return;
        Elapsed += Clock.UnscaledDeltaTime;
        if (Elapsed < Duration) return;
        IsFinished = true;
        Send(4); // EndPlay
        if (IsRewarded) Send(6); // Rewarded
    }

    /// <summary>Closes the ad: at the end as the close button does, or early as a skip that forfeits the reward.</summary>
    public void Close()
    {
        if (IsDestroyed) return;
        Send(8); // Close
        Engine.Destroy(SceneObject);
        Closed?.Invoke();
    }

    private void Send(int code) =>
        Engine.Bridge.SendMessage("UACommunication", "OnAdStateChange", AdType.ToString(CultureInfo.InvariantCulture) + "|" + code.ToString(CultureInfo.InvariantCulture));
}
