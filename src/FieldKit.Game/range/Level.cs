using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using Quarn.Tool;

/// <summary>
/// The root of a level template: its target slots in sequence, the run's countdown and score, and its result. A run
/// lasts until the countdown passes zero; taking every target down does not end it.
/// </summary>
public sealed partial class Level : Component
{
    /// <summary>A frame this long or longer (a stall, a window drag) is left out of the countdown.</summary>
    public const float LongestCountedFrame = 0.1f;

    /// <summary>The level's target slots, by <see cref="TargetInfo.ID"/> ascending.</summary>
    [NonSerialized] public TargetInfo[] TargetInfos = [];

    /// <summary>The index this level was loaded for.</summary>
    [NonSerialized] public int LevelIndex;

    /// <summary>Position in <see cref="TargetInfos"/> of the slot whose fall raises the next one.</summary>
    [NonSerialized] public int CurIndex;

    /// <summary>Hits reported this run.</summary>
    [NonSerialized] public int TargetCountShoot;

    /// <summary>Misses reported this run.</summary>
    [NonSerialized] public int TargetCountMiss;

    /// <summary>Points this run.</summary>
    [NonSerialized] public int Score;

    /// <summary>Run-end listeners.</summary>
    public event Action<Level>? OnLevelEnd;

    /// <summary>This run's result.</summary>
    [NonSerialized] public LevelData LevelData = new();

    /// <summary>This level's settings: the template's own until the configuration text gives others.</summary>
    public LevelConfig LevelConfig = new();

    /// <summary>The level's id.</summary>
    [NonSerialized] public string LevelID = "";

    /// <summary>A run is in progress.</summary>
    [NonSerialized] public bool IsRun;

    /// <summary>Counted seconds of this run.</summary>
    [NonSerialized] public float _Time;

    /// <summary>The last whole second reported; kept from one run to the next.</summary>
    [NonSerialized] public int _TimeInt;

    private Action<TargetInfo, int>? mDown;
    private Action<TargetInfo, int>? mShoot;
    private Action<TargetInfo>? mMiss;

    // The options of the events a run sends many times a second are filled in afresh for each send rather than made
    // anew: a listener reads them while the event is sent, and copies them to keep them.
    private readonly object[] mScoreOptions = new object[3], mTimeOptions = new object[2], mCountOptions = new object[1];

    /// <inheritdoc/>
    protected override void Awake()
    {
        mDown = DownTarget;
        mShoot = ShootTarget;
        mMiss = MissTarget;
        var slots = new List<TargetInfo>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var slot = Transform.GetChild(i).SceneObject.GetComponent<TargetInfo>();
            if (slot != null) slots.Add(slot);
        }
        // A stable sort keeps slots of equal id in the template's order.
        TargetInfos = slots.OrderBy(s => s.ID).ToArray();
        CurIndex = TargetCountShoot = TargetCountMiss = 0;
    }

    /// <summary>Replaces the settings when some are given.</summary>
    public void SetLevelConfig(LevelConfig? config)
    {
        if (config != null) LevelConfig = config;
    }

    /// <summary>Names the level and the index it was loaded for.</summary>
    public void InitLevelData(string id, int index)
    {
        LevelID = id;
        LevelIndex = index;
    }

    /// <summary>Readies a run: a fresh target for every slot, each slot waiting, an empty result and the clock at zero.</summary>
    public void Init()
    {
        for (int i = 0; i < TargetInfos.Length; i++)
        {
            var slot = TargetInfos[i];
            var target = global::Target.GetTarget(slot.TargetType);
            if (target == null) Log.Error("Cant load target");
            slot.SetTarget(target);
            slot.Init();
        }
        LevelData = new LevelData(LevelID) { Index = LevelIndex };
        CurIndex = TargetCountShoot = TargetCountMiss = 0;
        _Time = 0f;
        Shots.Clear();
    }

    /// <summary>Starts the run: time-born slots begin their rise and every slot reports here.</summary>
    public void StartLevel()
    {
        for (int i = 0; i < TargetInfos.Length; i++)
        {
            var slot = TargetInfos[i];
            slot.Start();
            slot.OnDown += mDown;
            slot.OnMiss += mMiss;
            slot.OnShoot += mShoot;
        }
        TargetCountShoot = TargetCountMiss = Score = 0;
        EventDispatcher.SendEvent(E_EventKey.LevelStart, LevelConfig);
        IsRun = true;
    }

    /// <summary>Ends the run: the result is rated and told, and every slot lets go of its target.</summary>
    public void EndLevel()
    {
        IsRun = false;
        CheckLevelResult();
        OnLevelEnd?.Invoke(this);
        EventDispatcher.SendEvent(E_EventKey.LevelEnd, LevelData);
        for (int i = 0; i < TargetInfos.Length; i++)
        {
            var slot = TargetInfos[i];
            slot.RemoveTarget();
            slot.OnDown -= mDown;
            slot.OnMiss -= mMiss;
            slot.OnShoot -= mShoot;
            slot.EndRun();
            global::Target.ReturnTarget(slot.TargetType, slot.Target);
        }
    }

    /// <summary>Rates the run: its score, a star per threshold reached, and whether it passed.</summary>
    public LevelData CheckLevelResult()
    {
        LevelData.Score = Score;
        int stars = 0;
        var thresholds = LevelConfig.ScoreStar ?? [];
        for (int i = 0; i < thresholds.Length; i++)
            if (Score >= thresholds[i]) stars++;
        LevelData.Star = stars;
        LevelData.IsPass = Score >= LevelConfig.ScorePass;
        return LevelData;
    }

    /// <summary>A slot was hit.</summary>
    public void ShootTarget(TargetInfo target, int score)
    {
        TargetCountShoot++;
        mCountOptions[0] = Boxed.Number(TargetCountShoot);
        EventDispatcher.SendEvent(E_EventKey.TargetShoot, mCountOptions);
    }

    /// <summary>A slot was missed.</summary>
    public void MissTarget(TargetInfo target)
    {
        TargetCountMiss++;
        mCountOptions[0] = Boxed.Number(TargetCountMiss);
        EventDispatcher.SendEvent(E_EventKey.TargetMiss, mCountOptions);
    }

    /// <summary>A slot went down: the current slot of the sequence raises the next one, and the points are added.</summary>
    public void DownTarget(TargetInfo target, int score)
    {
        if (CurIndex < TargetInfos.Length && target == TargetInfos[CurIndex] && CurIndex < TargetInfos.Length - 1)
        {
            CurIndex++;
            TargetInfos[CurIndex].WaitBorn();
        }
        int before = Score;
        Score += score;
        mScoreOptions[0] = Boxed.Number(before);
        mScoreOptions[1] = Boxed.Number(score);
        mScoreOptions[2] = Boxed.Number(Score);
        EventDispatcher.SendEvent(E_EventKey.LevelScoreChange, mScoreOptions);
    }

    /// <summary>Calls every slot's <see cref="TargetInfo.Clear"/>, which does nothing.</summary>
    public void Clear()
    {
        for (int i = 0; i < TargetInfos.Length; i++)
            if (TargetInfos[i].IsAlive()) TargetInfos[i].Clear();
    }
}
