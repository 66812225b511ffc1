using System.Globalization;
using System.Text;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Range;

/// <summary>
/// A bare range scene on the headless host: the game timer awake, the level service, the game's own target
/// template and levels written by the test for one gun. No windows: the level service finds none and opens none.
/// Every event the levels send is kept in order.
/// </summary>
internal sealed class LevelStage : IDisposable
{
    public const string GunId = "StageGun";

    private static readonly E_EventKey[] Heard =
        [E_EventKey.GameMode, E_EventKey.LevelStart, E_EventKey.LevelEnd, E_EventKey.LevelScoreChange, E_EventKey.LevelTimeChange, E_EventKey.TargetShoot];

    private readonly List<EventDispatcher.OnEvent> mListeners = new();

    /// <summary>A stage whose gun has the given levels (text of each level's slots) and configuration text.</summary>
    public LevelStage(string? config, params string[] levels) : this(config, GunId, levels) { }

    public LevelStage(string? config, string gun, string[] levels, Action<GameWorld>? before = null)
    {
        var files = new List<(string, string)>
        {
            ("Scenes/Scenes_001.json", """
                { "objects": [
                  { "name": "Timer", "components": [ { "type": "Timer" } ] },
                  { "name": "FreeOnly" },
                  { "name": "LevelManager", "components": [ { "type": "LevelManager", "_ObjRange": [ "FreeOnly" ] } ] }
                ] }
                """),
            ("Prefab/Target/Target01.json", GameWorld.RepositoryText("Prefab/Target/Target01.json")),
        };
        if (config != null) files.Add(($"Level/Scenes_001/{gun}/LevelConfig.json", config));
        for (int i = 0; i < levels.Length; i++) files.Add(($"Level/Scenes_001/{gun}/{i + 1:D3}.json", levels[i]));
        World = new GameWorld(files.ToArray());
        before?.Invoke(World);
        UserInfo.Instance.GunCurrent = gun;
        foreach (var key in Heard)
        {
            EventDispatcher.OnEvent listener = (_, options) =>
            {
                // The level fills its options in again for its next send: a copy keeps these.
                Events.Add((key, options.ToArray()));
                return null;
            };
            mListeners.Add(listener);
            EventDispatcher.RegEvent(key, listener);
        }
        Engine.LoadScene(GunScene.Range);
        global::Timer.Instance!.SceneObject.SetActive(true);
        Host.Step();
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;
    public FieldKit.Engine.Engine Engine => World.Engine;
    public LevelManager Levels => LevelManager.Instance!;

    /// <summary>Every event heard, in order, with its options.</summary>
    public List<(E_EventKey Key, object[] Options)> Events { get; } = new();

    /// <summary>The seconds-left figure of every countdown report, in order.</summary>
    public List<int> TimeLeft => Events.Where(e => e.Key == E_EventKey.LevelTimeChange).Select(e => (int)e.Options[1]).ToList();

    /// <summary>The points of every score change, in order.</summary>
    public List<int> Added => Events.Where(e => e.Key == E_EventKey.LevelScoreChange).Select(e => (int)e.Options[1]).ToList();

    public Level Level => Levels.CurLevel!;

    public TargetInfo Slot(int id) => Level.TargetInfos.Single(s => s.ID == id);

    /// <summary>A hit on a zone of the slot's target, through the zone as a shot would.</summary>
    public void Hit(int id, string zone = "Chest") => Zone(id, zone).Shoot(null);

    public TargetCollider Zone(int id, string zone) =>
        Slot(id).Target!.GetComponentsInChildren<TargetCollider>(includeInactive: true).Single(z => z.SceneObject.Name == zone);

    /// <summary>Starts the level of an index and runs one frame.</summary>
    public void Start(int index = 0)
    {
        Levels.StartLevel(index, E_LevelType.Default, E_GunType.Default);
        Host.Step();
    }

    /// <summary>Pauses the game as an open dialog does, or lets it go.</summary>
    public static void Pause(bool pause) => EventDispatcher.SendEvent(E_EventKey.GamePause, "Test", pause);

    public string Stored => World.Prefs.GetString("LevelDatas", "");

    public void Dispose()
    {
        Assert.Empty(Engine.Failures);
        World.Dispose();
    }

    /// <summary>A level template: its own settings and its slots.</summary>
    public static string LevelJson(string slots, int time = 60, int pass = 0, string stars = "[0, 0, 0]") => $$"""
        { "name": "Level", "components": [ { "type": "Level", "LevelConfig": { "Time": {{time}}, "ScorePass": {{pass}}, "ScoreStar": {{stars}} } } ],
          "children": [ {{slots}} ] }
        """;

    /// <summary>One slot of a level template.</summary>
    public static string SlotJson(int id, string born = "Time", float wait = 0f, float life = 0f, int score = 10, int timeEnd = 0, string type = "Target", float x = 0f, string extra = "")
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $$"""{ "name": "Slot{{id}}", "position": [{{F(x)}}, 0, 8], "components": [ { "type": "TargetInfo", "ID": {{id}}, "TargetType": "{{type}}", "Score": {{score}}, "ScoreTimeEnd": {{timeEnd}}, "LiveTime": {{F(life)}}, "BornType": "{{born}}", "TimeWait": {{F(wait)}} }""");
        if (extra.Length > 0) text.Append(", ").Append(extra);
        text.Append(" ] }");
        return text.ToString();
    }

    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
