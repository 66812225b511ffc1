using System.Numerics;
using FieldKit.Engine.UI;

namespace FieldKit.Engine.Tests.UI;

public sealed class InputFieldTests
{
    private sealed class Form
    {
        public InputField Name = null!, Id = null!;
        public readonly List<string> Changes = new(), Ends = new();
    }

    private static InputField Field(UiScene ui, string name, float y)
    {
        var box = ui.Image(name, new Vector2(100, y), new Vector2(600, 80));
        var label = ui.Rect("Text", Vector2.Zero, Vector2.Zero, box.Transform, anchorMin: Vector2.Zero, anchorMax: Vector2.One)
            .SceneObject.AddComponent<Text>();
        label.Alignment = TextAnchor.MiddleLeft;
        label.FontSize = 20;
        var hint = ui.Rect("Placeholder", Vector2.Zero, Vector2.Zero, box.Transform, anchorMin: Vector2.Zero, anchorMax: Vector2.One)
            .SceneObject.AddComponent<Text>();
        hint.Value = "姓名";
        var field = ui.Add<InputField>(box);
        field.TextComponent = label;
        field.Placeholder = hint;
        return field;
    }

    private static Form MakeForm(UiScene ui)
    {
        var form = new Form { Name = Field(ui, "Name", 600), Id = Field(ui, "Id", 400) };
        form.Id.CharacterLimit = 18;
        form.Name.OnValueChanged.AddListener(form.Changes.Add);
        form.Name.OnEndEdit.AddListener(form.Ends.Add);
        ui.Host.Step();
        return form;
    }

    private static void Press(UiScene ui, Key key)
    {
        ui.Input.SetKey(key, true);
        ui.Host.Step();
        ui.Input.SetKey(key, false);
        ui.Host.Step();
    }

    private static void Type(UiScene ui, string text)
    {
        ui.Input.Type(text);
        ui.Host.Step();
    }

    [Fact]
    public void Typing_Chinese_and_pasting_go_in_at_the_caret_and_show_in_the_label()
    {
        using var ui = new UiScene();
        var form = MakeForm(ui);
        Type(ui, "ignored"); // nothing is being edited yet
        Assert.Equal("", form.Name.Text);

        ui.Tap(new Vector2(400, 640));
        Assert.True(form.Name.IsFocused);
        Type(ui, "张三");
        ui.Input.Paste("丰\r\n");
        ui.Host.Step();
        Assert.Equal("张三丰", form.Name.Text);
        Assert.Equal("张三丰", form.Name.TextComponent!.Value);
        Assert.False(form.Name.Placeholder!.Enabled);
        Assert.Equal(new[] { "张三", "张三丰" }, form.Changes);

        Press(ui, Key.Home);
        Type(ui, "李");
        Press(ui, Key.End);
        Press(ui, Key.Backspace);
        Press(ui, Key.Left);
        Press(ui, Key.Delete);
        Assert.Equal("李张", form.Name.Text);
        Assert.Equal(2, form.Name.CaretPosition);

        // Shift+Left selects the last character; typing replaces it.
        ui.Input.SetKey(Key.LeftShift, true);
        Press(ui, Key.Left);
        ui.Input.SetKey(Key.LeftShift, false);
        Assert.Equal("张", form.Name.SelectedText);
        Type(ui, "四");
        Assert.Equal("李四", form.Name.Text);

        Press(ui, Key.Enter);
        Assert.False(form.Name.IsFocused);
        Assert.Equal(new[] { "李四" }, form.Ends);
        Assert.Null(ui.Ui.SelectedObject);
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_pasting_short()
    {
        using var ui = new UiScene();
        var form = MakeForm(ui);
        form.Id.ActivateInputField();
        ui.Input.Paste("11010119900307");
        ui.Host.Step();
        Type(ui, "76");
        ui.Input.Paste("1X99");
        ui.Host.Step();
        Assert.Equal("110101199003077", form.Id.Text.Substring(0, 15));
        Assert.Equal(18, form.Id.Text.Length);
        Assert.Equal("110101199003077" + "61X", form.Id.Text);
        Type(ui, "9");
        Assert.Equal(18, form.Id.Text.Length);

        form.Id.Text = "1234567890123456789012";
        Assert.Equal("123456789012345678", form.Id.Text);
    }

    [Fact]
    public void Tab_moves_to_the_next_input_and_a_press_elsewhere_ends_editing()
    {
        using var ui = new UiScene();
        var form = MakeForm(ui);
        ui.Tap(new Vector2(400, 640));
        Type(ui, "王五");
        Press(ui, Key.Tab);
        Assert.False(form.Name.IsFocused);
        Assert.True(form.Id.IsFocused);
        Assert.Equal(new[] { "王五" }, form.Ends);
        Type(ui, "3");
        Assert.Equal("3", form.Id.Text);

        ui.Tap(new Vector2(1500, 900)); // empty space
        Assert.False(form.Id.IsFocused);
        Assert.Null(ui.Ui.SelectedObject);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_delay()
    {
        using var ui = new UiScene();
        var form = MakeForm(ui);
        form.Name.ActivateInputField();
        ui.Host.Step();
        Type(ui, "abcdefghij");
        ui.Input.SetKey(Key.Backspace, true);
        ui.Host.RunSeconds(0.4f);
        Assert.Equal("abcdefghi", form.Name.Text);
        ui.Host.RunSeconds(0.2f);
        ui.Input.SetKey(Key.Backspace, false);
        ui.Host.Step();
        Assert.InRange(form.Name.Text.Length, 6, 7); // 0.1 s past the delay at 0.05 s a step
    }

    [Fact]
    public void Escape_and_enter_reach_the_game_only_when_no_input_takes_them()
    {
        using var ui = new UiScene();
        var form = MakeForm(ui);
        int escapes = 0, enters = 0;
        ui.Ui.EscapePressed += () => escapes++;
        ui.Ui.EnterPressed += () => enters++;
        form.Name.ActivateInputField();
        Press(ui, Key.Escape);
        Assert.Equal(0, escapes);
        Assert.False(form.Name.IsFocused);
        Press(ui, Key.Escape);
        Press(ui, Key.Enter);
        Assert.Equal((1, 1), (escapes, enters));
    }

    [Fact]
    public void The_caret_goes_where_the_text_is_pressed_and_draws_over_the_label()
    {
        using var ui = new UiScene();
        var form = MakeForm(ui);
        form.Name.Text = "abcd"; // 11 units a letter from x 100
        ui.Host.Step();
        ui.Tap(new Vector2(100 + 11 * 2 + 3, 640));
        Assert.Equal(2, form.Name.CaretPosition);

        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);
        var commands = list.Commands.ToArray();
        int last = Array.FindIndex(commands, c => c.Codepoint == 'd');
        var caret = commands[last + 1]; // over the field's own text, under the next field
        Assert.Equal(UiDrawKind.Rectangle, caret.Kind);
        Assert.Equal(100 + 22f, caret.Rect.Center.X, 2);
        Assert.Equal(25f, caret.Rect.Height, 2);
    }
}
