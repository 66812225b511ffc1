using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// The age-compliance service's component, on a persistent copy of the template "RealName/RealName" that also
/// carries its four panels. It holds the registered player, hands network results to the main thread, and
/// re-judges a registered minor every 10 seconds of real time.
/// </summary>
public sealed partial class RealName : Component
{
    private const string _PathTemplate = "RealName/RealName";
    private const float _CheckAgeSeconds = 10f;

    // The running game's live service.
    private sealed class Live
    {
        public RealName? _Instance;
    }

    /// <summary>The registration panel.</summary>
    public Register? UIRegister;

    /// <summary>The time-limit panel.</summary>
    public Limit? UILimit;

    /// <summary>The age-rating badge and its notice.</summary>
    public AgeNotice? UIAgeNotice;

    /// <summary>The personal information panel.</summary>
    public Info? UIInfo;

    /// <summary>The application key issued by the verification service (setting "realNameAppKey").</summary>
    [NonSerialized] public string AppKey = "";

    /// <summary>The application name known to the verification service (setting "realNameAppName").</summary>
    [NonSerialized] public string AppName = "";

    /// <summary>The registered name as the game keeps it (masked), empty when none; hides the object's name.</summary>
    [NonSerialized] public new string Name = "";

    /// <summary>The registered identity number as the game keeps it (masked), empty when none.</summary>
    [NonSerialized] public string ID = "";

    /// <summary>
    /// The day the registered player turns 18: <see cref="DateTime.MinValue"/> for an adult (the record keeps no
    /// date for one), null when no birth date is known (counted as born today).
    /// </summary>
    [NonSerialized] public DateTime? AdultFrom;

    /// <summary>Actions waiting for a successful registration check.</summary>
    [NonSerialized] public Action? OnSuc;

    // The verification service's base address (setting "realNameServiceAddress").
    private string _URL = "";
    private readonly MainThreadActions _Actions = new();
    private float _TimeCheckAge;

    /// <summary>
    /// The live service: made on first use from its template, kept across scene loads. Empty, with the error
    /// logged, when the template cannot be read.
    /// </summary>
    public static RealName? Instance
    {
        get
        {
            var engine = Engine.Current;
            var live = engine.State.Get<Live>();
            if (live._Instance.IsAlive()) return live._Instance;
            var service = engine.Content.LoadPrefab(_PathTemplate)?.GetComponent<RealName>();
            if (service == null)
            {
                Log.Error($"RealName: no service in the template \"{_PathTemplate}\"");
                return null;
            }
            live._Instance = engine.Instantiate(service);
            engine.KeepAcrossScenes(live._Instance.SceneObject);
            return live._Instance;
        }
    }

    protected override void Awake()
    {
        _URL = Engine.Content.GetSetting("realNameServiceAddress");
        AppKey = Engine.Content.GetSetting("realNameAppKey");
        AppName = Engine.Content.GetSetting("realNameAppName");
        // An older build's record is put in the current form as soon as the service starts; the registered player
        // is read only by the registration gate.
        ReadStoredRecord();
    }

    protected override void Update()
    {
        _Actions.RunAll();
        if (ID.Length == 0) return;
        _TimeCheckAge += Clock.UnscaledDeltaTime;
        if (_TimeCheckAge <= _CheckAgeSeconds) return;
        if (!IsLimitShowing && !IsRegistering) CheckPlayAge(false);
        _TimeCheckAge = 0f;
    }

    private bool IsLimitShowing => UILimit != null && UILimit.IsShowLimitTime();

    // The registration panel covers the game as the limit does; re-registering from the limit is not interrupted.
    private bool IsRegistering => UIRegister != null && UIRegister.SceneObject.ActiveInHierarchy;

    /// <summary>Shows or hides the age-rating badge; while shown, <paramref name="callback"/> hears whether its notice is open.</summary>
    public void ShowAgeNoticeIcon(bool show, Action<bool>? callback) => UIAgeNotice?.ShowIcon(show, callback);

    /// <summary>Opens the registration panel, with a close button when <paramref name="mayCancel"/>.</summary>
    public void Register(bool mayCancel) => UIRegister?.Init(mayCancel);

    /// <summary>Opens the personal information panel on the registered player.</summary>
    public void ShowInfo() => UIInfo?.Show(Name, ID, GetAge());
}
