using System.Globalization;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Storage;

namespace FieldKit.Game.Tests.Persistence;

/// <summary>
/// The game as it ships, on the headless host, started on a given save file and played the way a player reaches
/// each place that reads a stored entry: start-up to the main window, the bench with the gun in use, the range with
/// it, and one level run to its result. Each step asserts that it was reached; <see cref="Observe"/> tells what the
/// game made of every entry.
/// </summary>
internal sealed class SavedGameRun : IDisposable
{
    /// <summary>The guide pages, as the views ask for them.</summary>
    private static readonly string[] GuidePages = [GuideType.Main, GuideType.Weapon, GuideType.Game, GuideType.Range];

    public SavedGameRun(byte[]? saveFile, DateTime? localNow = null)
    {
        World = GameWorld.OverRepositoryContent(saveFile);
        if (localNow != null) Engine.Clock.Calendar.Set(localNow.Value, TimeSpan.FromHours(8));
        NativeRecorder.Register(Engine, new List<string>(), new Dictionary<string, bool>());
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;
    public FieldKit.Engine.Engine Engine => World.Engine;
    public PreferenceStore Prefs => World.Prefs;
    public UiManage Windows => UiManage.Instance!;

    /// <summary>When start-up opened the main window, in seconds since the scene loaded.</summary>
    public float MainOpenedAt { get; private set; }

    /// <summary>What the game made of each entry, by name, as the steps so far saw it.</summary>
    public Dictionary<string, string> Seen { get; } = new();

    public void StartUp()
    {
        Engine.LoadScene(GunScene.Main);
        Assert.True(Host.RunUntil(() => UiManage.Instance?.CurrentView?.Ui == E_Ui.Main, 60 * 20), "start-up never opened Main");
        MainOpenedAt = Engine.Clock.TimeSinceSceneLoad;
        Observe();
    }

    /// <summary>The bench with the gun in use: it is on the bench with its magazine.</summary>
    public void OpenBench()
    {
        Windows.Show(E_Ui.Game);
        Host.RunSeconds(ViewGame.FadeSeconds + 0.1f);
        var gun = Engine.FindPath("Canvas/ViewGame")!.GetComponent<ViewGame>()!.CurrentGun;
        Assert.True(gun != null, "the bench opened with no gun");
        Assert.Equal(UserInfo.Instance.GunCurrent, gun.Config?.id);
        Assert.True(gun.BulletMax > 0, "the bench gun has no magazine");
    }

    /// <summary>The range with the gun in use, and its stored results read.</summary>
    public void EnterRange()
    {
        GameManage.Instance!.GotoRange();
        Assert.True(Host.RunUntil(() => Engine.SceneName == GunScene.Range && Windows.CurrentView?.Ui == E_Ui.Range), "the range never opened");
        Host.Step();
        var rangeGun = Engine.Find(RangeGunMange.ObjectName)!.GetComponent<RangeGunMange>()!;
        Assert.True(rangeGun.Gun != null, "the range opened with no gun");
        Assert.Equal(UserInfo.Instance.GunCurrent, rangeGun.Gun.Config?.id);
        // The empty records the range makes for the levels it shows are left out: these are the results it read.
        var results = LevelManager.Instance!.LevelDatas!.Where(r => r.Value.Score > 0 || r.Value.Star > 0 || r.Value.IsPass);
        Seen["LevelDatas"] = string.Join(",", results.Select(r => r.Key + "=" + Json.Write(r.Value.ToJson())));
    }

    /// <summary>The first level started and run to its end: its result is stored under the gun in use.</summary>
    public void PlayALevel()
    {
        var levels = LevelManager.Instance!;
        var gun = ConfigManage.Instance.GetGunConfig(UserInfo.Instance.GunCurrent)!;
        levels.StartLevel(0, E_LevelType.Default, gun.gunType);
        Assert.True(levels.CurLevel != null, "no level started");
        Host.RunSeconds(1f);
        levels.CurLevel.EndLevel();
        Host.Step();
        Assert.Contains(Windows.OpenDialogs, d => d.Ui is E_Ui.DlgRangeScoreFail or E_Ui.DlgRangeScoreSuc);
        var stored = Json.Parse(Prefs.GetString("LevelDatas")) as JsonObject;
        Assert.True(stored?["Gun"]?[gun.id]?["001"] is JsonObject, "the level's result was not stored: " + Prefs.GetString("LevelDatas"));
    }

    /// <summary>The registration check, which reads the stored real-name record.</summary>
    public void CheckRegistration()
    {
        var service = RealName.Instance!;
        service.CheckRegister(null);
        Host.Step();
        Seen["RealName"] = $"{service.Name}|{service.ID}|{service.AdultFrom:yyyy-MM-dd}";
    }

    /// <summary>The store as it stood before the level's result was written (<see cref="Stored"/> of every name).</summary>
    public Dictionary<string, string?> StoredBeforeTheResult { get; } = new();

    /// <summary>Every step, in the order a player meets them.</summary>
    public void PlayThrough(IEnumerable<string> names)
    {
        StartUp();
        OpenBench();
        EnterRange();
        foreach (var name in names) StoredBeforeTheResult[name] = Stored(name);
        PlayALevel();
        CheckRegistration();
        Assert.Empty(Engine.Failures);
    }

    /// <summary>The stored value under a name as raw JSON of its group, or null when absent.</summary>
    public string? Stored(string name)
    {
        var type = Prefs.TypeOf(name);
        if (type == typeof(int)) return Prefs.GetInt(name).ToString(CultureInfo.InvariantCulture);
        if (type == typeof(float))
        {
            float value = Prefs.GetFloat(name);
            return float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : SaveBody.Quote(value.ToString(CultureInfo.InvariantCulture));
        }
        return type == null ? null : SaveBody.Quote(Prefs.GetString(name));
    }

    /// <summary>The files kept beside the save: "prefs.dat.damaged-…" and "prefs.dat.&lt;name&gt;.damaged-…".</summary>
    public string[] KeptAside() =>
        [.. Directory.GetFiles(Path.GetDirectoryName(World.PrefsPath)!, Path.GetFileName(World.PrefsPath) + ".*damaged-*")];

    public void Dispose() => World.Dispose();

    private void Observe()
    {
        var user = UserInfo.Instance;
        var ads = AdManager.Instance!;
        Seen["GunCurrent"] = user.GunCurrent;
        Seen["UnlimteAmmo"] = user.UnLimitedAmmo.ToString();
        Seen["IsShock"] = user.Vibration.ToString();
        Seen["IsFlash"] = user.Flash.ToString();
        Seen["IsStared"] = user.IsStared.ToString();
        Seen["Volume"] = $"{user.Volume.ToString(CultureInfo.InvariantCulture)} heard at {Engine.GetSystem<AudioSystem>().MasterVolume.ToString(CultureInfo.InvariantCulture)}";
        Seen["AnimSpeed"] = $"{user.AnimSpeed.ToString(CultureInfo.InvariantCulture)} clock at {Engine.Clock.TimeScale.ToString(CultureInfo.InvariantCulture)}";
        Seen["GunSave"] = string.Join(",", ConfigManage.Instance.ConfigGuns.Select(g => user.GetGunSave(g.id)).OfType<Data.GunSave>()
            .Select(s => $"{s.ID}:{s.Unlock}:{(int)s.UnlockType}:{s.VideoUnlockCount}"));
        Seen["FirstLoginDate"] = $"new {user.IsNewUser} since {user.FirstLoginDate.Ticks}";
        Seen["LastLogin"] = "days " + user.LastLoginDayPass;
        Seen["AdCount"] = ads.AdCountText;
        Seen["DateLastWatchAd"] = ads.DateLastWatchAd.Ticks.ToString(CultureInfo.InvariantCulture);
        Seen["Guide"] = string.Join(",", GuidePages.Where(user.HasGuide));
    }
}
