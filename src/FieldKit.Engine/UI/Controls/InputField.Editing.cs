using System.Text;

namespace FieldKit.Engine.UI;

public sealed partial class InputField
{
    private const double RepeatDelay = 0.5, RepeatInterval = 0.05;

    private Key _repeatKey;
    private double _repeatAt;
    private readonly List<InputField> _fields = new();

    /// <inheritdoc/>
    public void OnUpdateSelected(BaseEventData e)
    {
        if (!_focused) return;
        e.Use();
        var input = Engine.GetSystem<InputSystem>();
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Escape))
        {
            DeactivateInputField();
            return;
        }
        if (input.WasKeyPressed(Key.Tab))
        {
            MoveToNextField(ShiftHeld() ? -1 : 1);
            return;
        }
        bool shift = ShiftHeld();
        bool ctrl = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        if (ctrl && input.WasKeyPressed(Key.A)) SelectAll();
        if (Repeats(input, Key.Backspace)) DeleteBack();
        if (Repeats(input, Key.Delete)) DeleteForward();
        if (Repeats(input, Key.Left)) Step(-1, shift);
        if (Repeats(input, Key.Right)) Step(1, shift);
        if (input.WasKeyPressed(Key.Home)) MoveTo(0, shift);
        if (input.WasKeyPressed(Key.End)) MoveTo(text.Length, shift);
        var sample = input.Current;
        if (sample.Typed.Length > 0) Insert(sample.Typed);
        if (sample.Pasted.Length > 0) Insert(sample.Pasted);
    }

    private bool ShiftHeld()
    {
        var input = Engine.GetSystem<InputSystem>();
        return input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
    }

    // A held key acts once, then again after a delay, then at a steady rate (real time).
    private bool Repeats(InputSystem input, Key key)
    {
        double now = Clock.UnscaledTime;
        if (input.WasKeyPressed(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (_repeatKey != key || !input.IsKeyDown(key) || now < _repeatAt) return false;
        _repeatAt = now + RepeatInterval;
        return true;
    }

    private void MoveToNextField(int direction)
    {
        Ui.CollectInputFields(_fields);
        int at = _fields.IndexOf(this);
        InputField? next = null;
        if (at >= 0 && _fields.Count > 1) next = _fields[(at + direction + _fields.Count) % _fields.Count];
        Ui.SetSelectedObject(next?.SceneObject);
        _fields.Clear();
    }

    private void Insert(string typed)
    {
        var add = Clean(typed);
        if (add.Length == 0) return;
        int start = SelectionStart, end = SelectionEnd;
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - (text.Length - (end - start));
            if (room <= 0) return;
            if (add.Length > room) add = CutAt(add, room);
        }
        Replace(start, end, add);
    }

    private void DeleteBack()
    {
        if (_caret != _anchor) Replace(SelectionStart, SelectionEnd, "");
        else if (_caret > 0) Replace(_caret - UnitsBefore(_caret), _caret, "");
    }

    private void DeleteForward()
    {
        if (_caret != _anchor) Replace(SelectionStart, SelectionEnd, "");
        else if (_caret < text.Length) Replace(_caret, _caret + UnitsAfter(_caret), "");
    }

    private void Step(int direction, bool extend)
    {
        if (!extend && _caret != _anchor)
        {
            _caret = _anchor = direction < 0 ? SelectionStart : SelectionEnd;
        }
        else
        {
            _caret = direction < 0 ? Math.Max(0, _caret - UnitsBefore(_caret)) : Math.Min(text.Length, _caret + UnitsAfter(_caret));
            if (!extend) _anchor = _caret;
        }
        RestartBlink();
    }

    private void MoveTo(int index, bool extend)
    {
        _caret = index;
        if (!extend) _anchor = index;
        RestartBlink();
    }

    private void Replace(int start, int end, string with)
    {
        text = string.Concat(text.AsSpan(0, start), with, text.AsSpan(end));
        _caret = _anchor = start + with.Length;
        ShowText();
        RestartBlink();
        OnValueChanged.Invoke(text);
    }

    // A surrogate pair is one character: the caret never stops between its halves.
    private int UnitsBefore(int i) => i >= 2 && char.IsLowSurrogate(text[i - 1]) && char.IsHighSurrogate(text[i - 2]) ? 2 : 1;

    private int UnitsAfter(int i) => i + 1 < text.Length && char.IsHighSurrogate(text[i]) && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;

    private static string CutAt(string s, int length)
    {
        if (length > 0 && char.IsHighSurrogate(s[length - 1])) length--;
        return s[..length];
    }

    private static string Clean(string s)
    {
        int i = 0;
        while (i < s.Length && !char.IsControl(s[i])) i++;
        if (i == s.Length) return s;
        var b = new StringBuilder(s.Length);
        foreach (char c in s)
            if (!char.IsControl(c)) b.Append(c);
        return b.ToString();
    }
}
