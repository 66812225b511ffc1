using System.Numerics;

namespace FieldKit.Engine.UI;

public sealed partial class UiSystem
{
    private AxisEventData _axisData = null!;

    private void ProcessKeys()
    {
        var selected = SelectedObject;
        if (selected != null && !selected.ActiveInHierarchy)
        {
            SetSelectedObject(null);
            selected = null;
        }
        _keyData.Reset();
        if (selected != null) EventSystem.Execute(selected, UiEvent.UpdateSelected, _keyData);
        if (_keyData.Used) return;

        if (_input.WasKeyPressed(Key.Enter) && !Send(selected, UiEvent.Submit, _keyData)) Raise(EnterPressed, "Enter handler");
        if (_input.WasKeyPressed(Key.Escape) && !Send(selected, UiEvent.Cancel, _keyData)) Raise(EscapePressed, "Escape handler");
        if (_input.WasKeyPressed(Key.Tab)) Raise(TabPressed, "Tab handler");
        if (selected == null) return;
        if (_input.WasKeyPressed(Key.Left)) Move(selected, MoveDirection.Left, new Vector2(-1f, 0f));
        if (_input.WasKeyPressed(Key.Right)) Move(selected, MoveDirection.Right, new Vector2(1f, 0f));
        if (_input.WasKeyPressed(Key.Up)) Move(selected, MoveDirection.Up, new Vector2(0f, 1f));
        if (_input.WasKeyPressed(Key.Down)) Move(selected, MoveDirection.Down, new Vector2(0f, -1f));
    }

    private static bool Send(SceneObject? selected, UiEvent kind, BaseEventData data)
    {
        data.Reset();
        return EventSystem.Execute(selected, kind, data);
    }

    private void Move(SceneObject selected, MoveDirection direction, Vector2 vector)
    {
        _axisData.Reset();
        _axisData.MoveDir = direction;
        _axisData.MoveVector = vector;
        EventSystem.Execute(selected, UiEvent.Move, _axisData);
    }
}
