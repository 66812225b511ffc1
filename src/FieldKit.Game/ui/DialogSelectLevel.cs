using FieldKit.Engine;

/// <summary>
/// The level list: one entry per level offered, each open once the level before it has been passed (the first is
/// always open), with the stars of its best result. Closing it goes back to free shooting.
/// </summary>
public sealed class DialogSelectLevel : UiDialog
{
    /// <summary>The level entries, one per level offered.</summary>
    public UiLevelInfo[] _LevelInfos = [];

    private Action<int>? mClickLevel;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        mClickLevel = ClickLevel;
        for (int i = 0; i < _LevelInfos.Length; i++)
            if (_LevelInfos[i].IsAlive()) _LevelInfos[i].OnClick += mClickLevel;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var levels = LevelManager.Instance;
        if (!levels.IsAlive()) return;
        bool open = true;
        for (int i = 0; i < _LevelInfos.Length; i++)
        {
            var data = levels.GetLevelData(i, E_LevelType.Default, E_GunType.Default);
            if (_LevelInfos[i].IsAlive()) _LevelInfos[i].Init(i, data.Star, open);
            open = data.IsPass;
        }
    }

    /// <summary>Starts a level, then closes.</summary>
    public void ClickLevel(int index)
    {
        LevelManager.Instance?.StartLevel(index, E_LevelType.Default, E_GunType.Default);
        Close();
    }

    /// <summary>Back to free shooting, then closes.</summary>
    public void ClickClose()
    {
        LevelManager.Instance?.StartRange();
        Close();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (mClickLevel == null) return;
        for (int i = 0; i < _LevelInfos.Length; i++)
            if (_LevelInfos[i].IsAlive()) _LevelInfos[i].OnClick -= mClickLevel;
    }
}
