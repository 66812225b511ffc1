using FieldKit.Engine;

/// <summary>
/// The first-use guide over the screens: one page per screen (main, weapon browser, bench, range), each stepping
/// through up to three hints, one tap each. The fourth tap stores the page as done in the Guide entry and hides
/// the guide, so it is not offered again.
/// </summary>
public sealed class TipsGuide : UiTips
{
    /// <summary>The main screen's page.</summary>
    public SceneObject? Main;

    /// <summary>The weapon browser's page.</summary>
    public SceneObject? Weapon;

    /// <summary>The bench's page.</summary>
    public SceneObject? Operatre;

    /// <summary>The range's page.</summary>
    public SceneObject? Range;

    /// <summary>The hint shown on the current page; one counter for the whole window.</summary>
    [NonSerialized] public int Step;

    private readonly List<KeyValuePair<string, SceneObject?>> _Pages = new();
    private string _CurPage = "";

    /// <summary>The key of the page shown.</summary>
    public string CurPage => _CurPage;

    protected override void Awake()
    {
        base.Awake();
        _Pages.Clear();
        _Pages.Add(new(GuideType.Main, Main));
        _Pages.Add(new(GuideType.Weapon, Weapon));
        _Pages.Add(new(GuideType.Game, Operatre));
        _Pages.Add(new(GuideType.Range, Range));
    }

    /// <summary>
    /// Shows the page whose key ends with <paramref name="page"/> (and hides the others) at a step: below 1 the
    /// page as it stands, 1 to 3 that hint alone, above 3 the page is stored as done and the guide hides.
    /// </summary>
    public void ShowPage(string page, int step)
    {
        for (int i = 0; i < _Pages.Count; i++)
        {
            var (key, root) = (_Pages[i].Key, _Pages[i].Value);
            bool active = key.EndsWith(page, StringComparison.Ordinal);
            root?.SetActive(active);
            if (!active) continue;
            _CurPage = key;
            if (root != null) ShowStep(root, step);
        }
    }

    /// <summary>The tap catcher of a page: the next hint.</summary>
    public void OnClick()
    {
        var root = PageRoot(_CurPage);
        if (root == null || !root.ActiveSelf) return;
        Step++;
        ShowStep(root, Step);
    }

    private SceneObject? PageRoot(string key)
    {
        for (int i = 0; i < _Pages.Count; i++)
            if (_Pages[i].Key == key) return _Pages[i].Value;
        return null;
    }

    private void ShowStep(SceneObject root, int step)
    {
        if (step < 1) return;
        if (step <= 3)
        {
            string name = step.ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (int i = 0; i < root.Transform.ChildCount; i++)
            {
                var child = root.Transform.GetChild(i).SceneObject;
                child.SetActive(child.Name == name || child.Name == "BgClick");
            }
            Step = step;
            return;
        }
        StorePageDone(step);
        var manager = UiManage.Instance;
        if (manager.IsAlive()) manager.Hide(this);
    }

    // A damaged record starts again from this page; its text is kept beside the save first.
    private void StorePageDone(int step)
    {
        var record = UserInfo.Instance.ReadGuide();
        record[_CurPage] = step;
        DataManage.Instance.SaveData(DataManage.Key.Guide, Json.Write(record));
    }
}
