using System.Globalization;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// The range scene's level service: loads the current gun's level settings and templates, starts and ends runs,
/// switches between free and scored mode, and keeps the best result of every level.
/// </summary>
public sealed partial class LevelManager : MonoSingle<LevelManager>
{
    /// <summary>Objects shown only in free mode.</summary>
    public SceneObject[] _ObjRange = [];

    /// <summary>The level being played or last played.</summary>
    [NonSerialized] public Level? CurLevel;

    /// <summary>The current gun's stored results by level id; null until read.</summary>
    [NonSerialized] public Dictionary<string, LevelData>? LevelDatas;

    /// <summary>The current gun's level settings by level id; null until read.</summary>
    [NonSerialized] public Dictionary<string, LevelConfig>? LevelConfigs;

    /// <summary>The levels loaded in this range visit by id; null when the settings could not be read.</summary>
    [NonSerialized] public Dictionary<string, Level>? Levels;

    private Action<Level>? mOnLevelEnd;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        mOnLevelEnd = OnLevelEnd;
        Init();
    }

    /// <inheritdoc/>
    protected override void Start() => SetGameMode(E_GameMode.Range);

    /// <inheritdoc/>
    protected override void OnDestroy() => global::Target.ClearTarget();

    /// <summary>Reads the stored results and the level settings of the current gun, then makes the target pools.</summary>
    public void Init()
    {
        LevelDatas ??= ReadLevelDatas(UserInfo.Instance.GunCurrent);
        if (LevelConfigs == null)
        {
            var path = GetConfigPath(Engine.SceneName, UserInfo.Instance.GunCurrent);
            var text = Engine.Content.LoadText(path);
            if (string.IsNullOrEmpty(text))
            {
                Log.Error("Cant load level config file " + path);
                return;
            }
            LevelConfigs = ReadLevelConfigs(text, path);
            if (LevelConfigs == null) return;
        }
        Levels = new Dictionary<string, Level>();
        global::Target.InitTarget();
    }

    /// <summary>Back to free shooting.</summary>
    public void StartRange() => SetGameMode(E_GameMode.Range);

    /// <summary>Tells everyone the mode, then shows the free-mode objects exactly in free mode.</summary>
    public void SetGameMode(E_GameMode mode)
    {
        EventDispatcher.SendEvent(E_EventKey.GameMode, mode);
        for (int i = 0; i < _ObjRange.Length; i++)
            if (_ObjRange[i].IsAlive()) _ObjRange[i].SetActive(mode == E_GameMode.Range);
    }

    /// <summary>Loads the level of an index and starts it; nothing starts when it cannot be loaded.</summary>
    public void StartLevel(int index, E_LevelType levelType, E_GunType gunType)
    {
        CurLevel = LoadLevel(index, levelType, gunType);
        StartLevel(CurLevel);
    }

    /// <summary>Starts (or replays) <see cref="CurLevel"/>, whatever level is given.</summary>
    public void StartLevel(Level? level)
    {
        if (!CurLevel.IsAlive()) return;
        CurLevel.Init();
        CurLevel.OnLevelEnd += mOnLevelEnd;
        CurLevel.SceneObject.SetActive(true);
        SetGameMode(E_GameMode.RangeScore);
        CurLevel.StartLevel();
    }

    /// <summary>The level of an index: the copy made earlier in this visit, or a new inactive copy of its template; null when there is none.</summary>
    public Level? LoadLevel(int index, E_LevelType levelType, E_GunType gunType)
    {
        var id = GetLevelID(index, levelType, gunType);
        if (Levels == null) return null;
        if (Levels.TryGetValue(id, out var cached)) return cached;
        var path = GetLevelPath(Engine.SceneName, UserInfo.Instance.GunCurrent, id);
        var template = Engine.Content.FindFile(path, ".json") != null ? Engine.Content.LoadPrefab(path) : null;
        if (template == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Cant Load Level Res {0}={1}={2}={3}", levelType, gunType, index, id));
            return null;
        }
        if (template.GetComponent<Level>() == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Cant Get Level {0}={1}={2}={3}", levelType, gunType, index, id));
            return null;
        }
        var copy = Engine.Instantiate(template, Transform, worldPositionStays: false);
        copy.SetActive(false);
        var level = copy.GetComponent<Level>()!;
        if (LevelConfigs != null && LevelConfigs.TryGetValue(id, out var config)) level.SetLevelConfig(config);
        level.InitLevelData(id, index);
        Levels[id] = level;
        return level;
    }

    /// <summary>Whether a level of this index can be played with the current gun: it is loaded or its template exists.</summary>
    public bool HasLevel(int index)
    {
        if (Levels == null || index < 0) return false;
        var id = GetLevelID(index, E_LevelType.Default, E_GunType.Default);
        return Levels.ContainsKey(id) || Engine.Content.FindFile(GetLevelPath(Engine.SceneName, UserInfo.Instance.GunCurrent, id), ".json") != null;
    }

    /// <summary>The run ended: the level is put away, the result dialog opens and the result is stored.</summary>
    public void OnLevelEnd(Level level)
    {
        level.OnLevelEnd -= mOnLevelEnd;
        level.SceneObject.SetActive(false);
        var windows = UiManage.Instance;
        if (CurLevel != null && CurLevel.LevelData.IsPass)
        {
            var dialog = windows.IsAlive() ? windows.Show(E_Ui.DlgRangeScoreSuc) as DlgRangeScoreSuc : null;
            dialog?.Show(CurLevel.LevelData);
        }
        else if (windows.IsAlive()) windows.Show(E_Ui.DlgRangeScoreFail);
        SetLevelData(level.LevelData);
        SetBestRun(level.LevelID, ShotFigures.Of(level.Shots, level.LevelData.Score));
    }

    /// <summary>A shot fired on the range: the level being run, if any, records it.</summary>
    public static void RecordShot(string surface, TargetCollider? zone, System.Numerics.Vector3 point)
    {
        var levels = Instance;
        if (!levels.IsAlive() || !levels.CurLevel.IsAlive()) return;
        levels.CurLevel.RecordShot(surface, zone, point);
    }

    /// <summary>The level id of an index: the index plus one, at least three digits ("001").</summary>
    public static string GetLevelID(int index, E_LevelType levelType, E_GunType gunType) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D3}", index + 1);

    /// <summary>The resource path of a level template.</summary>
    public static string GetLevelPath(string scene, string gunId, string id) => "Level/" + scene + "/" + gunId + "/" + id;

    /// <summary>The resource path of a gun's level settings.</summary>
    public static string GetConfigPath(string scene, string gunId) => "Level/" + scene + "/" + gunId + "/LevelConfig";
}
