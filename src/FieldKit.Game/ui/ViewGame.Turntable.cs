using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;

public sealed partial class ViewGame
{
    /// <summary>The key of the hint while an assembly lies on the mat, ready to be brought forward.</summary>
    public const string str_turntable_ready = "bench.turntable_ready";

    /// <summary>The key of the hint while an assembly is on the turntable; {0} is its name.</summary>
    public const string str_turntable_held = "bench.turntable_held";

    /// <summary>Where the turntable is found in the scene (the view and the bench are separate templates).</summary>
    public string TurntablePath = "Bench/Turntable";

    private Turntable? mTurntable;
    private Button? btn_turntable;
    private SceneObject? mTurntableHint;
    private Text? text_turntable;
    private Action? mOnTurntableChange;

    /// <summary>The bench's turntable, or null when the scene has none.</summary>
    public Turntable? Turntable => mTurntable;

    /// <summary>The turntable button: the assembly on the turntable goes back to the mat, or one on the mat comes forward.</summary>
    public void OnClickTurntable() => mTurntable?.Toggle();

    private void FindTurntable()
    {
        btn_turntable = SceneObject.Find("BtnTurntable")?.GetComponent<Button>();
        mTurntableHint = SceneObject.Find("TurntableHint");
        text_turntable = mTurntableHint?.Find("Label")?.GetComponent<Text>();
        if (TurntablePath.Length == 0) return;
        mTurntable = Engine.FindPath(TurntablePath)?.GetComponent<Turntable>();
        if (mTurntable == null)
        {
            Log.Error("ViewGame: the scene has no turntable at \"" + TurntablePath + "\"");
            return;
        }
        mOnTurntableChange = UpdateTurntableHint;
        mTurntable.Changed += mOnTurntableChange;
    }

    // The bench's gun goes on the turntable's watch, or, with none, the turntable clears.
    private void SetTurntableGun(Gun? gun)
    {
        mTurntable?.SetGun(gun);
        UpdateTurntableHint();
    }

    // The arrow keys turn what is on the turntable, while the bench is in front.
    private void TurnByKeys()
    {
        if (mTurntable?.Held == null || !IsInFront()) return;
        var input = Engine.GetSystem<InputSystem>();
        int round = (input.WasKeyPressed(Key.Right) ? 1 : 0) - (input.WasKeyPressed(Key.Left) ? 1 : 0);
        int over = (input.WasKeyPressed(Key.Up) ? 1 : 0) - (input.WasKeyPressed(Key.Down) ? 1 : 0);
        if (round != 0 || over != 0) mTurntable.Turn(round, over);
    }

    // The button works and the hint shows while there is an assembly on the mat or on the turntable.
    private void UpdateTurntableHint()
    {
        bool work = mTurntable != null && mTurntable.HasWork;
        if (btn_turntable != null) btn_turntable.Interactable = work;
        mTurntableHint?.SetActive(work);
        if (!work || text_turntable == null) return;
        var held = mTurntable!.Held;
        if (held == null) text_turntable.SetKey(str_turntable_ready);
        else text_turntable.SetKey(str_turntable_held, held.NameKey is string key ? new TextKey(key) : held.DisplayName);
    }
}
