using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// Aims the range gun from the keyboard: the arrow keys (or W, A, S, D) move the aim as a steady drag would, through
/// the same screen-drag controller and within its limits. Only while no dialog covers the range.
/// </summary>
public sealed class RangeKeyAim : Component
{
    /// <summary>The drag the keys stand for, in reference pixels a second.</summary>
    public float PixelsPerSecond = 500f;

    /// <summary>The controller moved; the one on this object when not set.</summary>
    public ScreenController? Controller;

    private InputSystem? mInput;

    /// <inheritdoc/>
    protected override void Start()
    {
        Controller ??= GetComponent<ScreenController>();
        mInput = Engine.GetSystem<InputSystem>();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (mInput == null || Controller == null) return;
        var manager = UiManage.Instance;
        if (manager.IsAlive() && manager.OpenDialogs.Count > 0) return;
        float x = Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A);
        float y = Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S);
        if (x == 0f && y == 0f) return;
        // Real time, so the aim keeps its pace in slow motion as a finger would.
        Controller.OperateGunAnim(new Vector2(x, y) * PixelsPerSecond * Clock.UnscaledDeltaTime);
    }

    private float Axis(Key arrow, Key letter) => mInput!.IsKeyDown(arrow) || mInput.IsKeyDown(letter) ? 1f : 0f;
}
