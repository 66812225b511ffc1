using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Backend;

/// <summary>
/// Every window of the game's two scenes laid out with the real font's measures (no window needed),
/// with every part of each window shown at once (each guide hint, each page): every button lies on the screen and
/// clear of the others, no key cap lies over its button's label, and no wrapped text leaves a lone character or two
/// on its last line, and no text runs out of its box or over another text; in each language.
/// </summary>
public sealed partial class ScreenLayoutTests
{
    private static readonly FontMeasures Font = FontMeasures.Load(new ContentLibrary(ContentLibrary.FindRoot()));

    // Both scenes, on a wide screen and on a 4:3 one (the window can be given any size), in each language.
    public static TheoryData<string, int, string> Screens()
    {
        var screens = new TheoryData<string, int, string>();
        foreach (var language in new[] { "zh", "en" })
            foreach (int width in new[] { 1920, 1440 })
                foreach (var scene in new[] { GunScene.Main, GunScene.Range })
                    screens.Add(scene, width, language);
        return screens;
    }

    /// <summary>A headless run over the game's content in a window of this width, in a language, with the real font's measures.</summary>
    internal static HeadlessHost Host(int width, string language)
    {
        var host = new HeadlessHost(ContentLibrary.FindRoot());
        host.Engine.GetSystem<LanguageSystem>().Use(language);
        host.Engine.Screen.Resize(width, 1080);
        host.Engine.GetSystem<UiSystem>().FontMetrics = Font;
        return host;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Controls_stay_on_screen_and_apart_key_caps_off_the_labels_and_texts_in_their_boxes_ending_on_a_full_line(string scene, int width, string language)
    {
        var host = Host(width, language);
        host.Engine.LoadScene(scene);
        host.Step();
        var screen = new Rect(0f, 0f, host.Engine.Screen.ReferenceSize.X, host.Engine.Screen.ReferenceSize.Y);
        var faults = new List<string>();
        foreach (var window in host.Engine.FindComponent<UiManage>()!.mUi)
        {
            ShowAll(window.SceneObject);
            host.Step();
            host.Step(); // what places itself after the layout (a title's icon) has had its frame
            CheckShown(window.SceneObject, screen, faults);
            window.SceneObject.SetActive(false);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The panels that lie over every window: the age-compliance panels and the desktop's ad card.
    public static TheoryData<string, int, string> Overlays()
    {
        var overlays = new TheoryData<string, int, string>();
        foreach (var language in new[] { "zh", "en" })
            foreach (int width in new[] { 1920, 1440 })
                foreach (var template in new[] { "RealName/RealName", FieldKit.Desktop.DesktopAds.CardPrefab })
                    overlays.Add(template, width, language);
        return overlays;
    }

    [Theory]
    [MemberData(nameof(Overlays))]
    public void The_overlays_keep_their_texts_in_their_boxes_and_their_buttons_apart(string template, int width, string language)
    {
        var host = Host(width, language);
        var overlay = host.Engine.Instantiate(host.Engine.Content.LoadPrefabOrThrow(template));
        ShowAll(overlay);
        host.Step();
        var screen = new Rect(0f, 0f, host.Engine.Screen.ReferenceSize.X, host.Engine.Screen.ReferenceSize.Y);
        var faults = new List<string>();
        // The overlay's panels and their states (a form, its success, its failure) take turns on one spot: only the
        // texts and buttons of one state are checked against each other.
        CheckShown(overlay, screen, faults, byState: true);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Everything a shown window or panel draws: key caps, texts and buttons.
    private static void CheckShown(SceneObject shown, Rect screen, List<string> faults, bool byState = false)
    {
        foreach (var shortcut in shown.GetComponentsInChildren<KeyShortcut>(includeInactive: false))
            CheckCap(shortcut, screen, faults);
        var texts = shown.GetComponentsInChildren<Text>(includeInactive: false);
        foreach (var text in texts)
        {
            CheckLastLine(text, faults);
            CheckInBox(text, faults);
        }
        foreach (var group in texts.GroupBy(t => GroupOf(t.SceneObject, byState))) CheckApart([.. group], faults);
        CheckIcons(shown.GetComponentsInChildren<Image>(includeInactive: false), texts, byState, faults);
        var buttons = shown.GetComponentsInChildren<Button>(includeInactive: false);
        if (!byState) CheckButtons(buttons, screen, faults);
        else foreach (var group in buttons.GroupBy(b => GroupOf(b.SceneObject, byState))) CheckButtons([.. group], screen, faults);
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void The_bench_names_the_parts_in_the_way_of_any_step_of_any_gun_on_one_line_clear_of_its_buttons(string language)
    {
        // The narrower screen, where the top buttons stand closest.
        var host = Host(1440, language);
        host.Engine.LoadScene(GunScene.Main);
        host.Step();
        var view = host.Engine.FindComponent<UiManage>()!.mUi.OfType<ViewGame>().Single();
        ShowAll(view.SceneObject);
        var notice = view.SceneObject.Find("Notice")!.GetComponent<TimedNotice>()!;
        var pillObject = notice.SceneObject.Find("Pill")!;
        var label = pillObject.Find("Label")!.GetComponent<Text>()!;
        var buttons = view.SceneObject.GetComponentsInChildren<Button>(includeInactive: false);
        var screen = new Rect(0f, 0f, host.Engine.Screen.ReferenceSize.X, host.Engine.Screen.ReferenceSize.Y);

        var faults = new List<string>();
        foreach (var message in RefusalMessages(host))
        {
            notice.ShowNotice(message);
            host.Step();
            var pill = RectTransform.Of(pillObject).ReferenceBounds;
            if (pill.Intersect(screen) != pill) faults.Add($"\"{message}\" runs off the screen at {pill}");
            foreach (var button in buttons)
                if (pill.Overlaps(RectTransform.Of(button.SceneObject).ReferenceBounds)) faults.Add($"\"{message}\" lies over {Path(button.SceneObject)}");
            if (label.PreferredWidth > RectTransform.Of(label.SceneObject).Rect.Width + 0.5f) faults.Add($"\"{message}\" does not fit its pill");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The longest word the bench can have for each part of each gun of the catalogue: all its prerequisites named,
    // for taking it off and for putting it on.
    private static IEnumerable<string> RefusalMessages(HeadlessHost host)
    {
        var catalogue = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(ContentLibrary.FindRoot(), "config", "weapon.json")))!["guns"]!.AsArray();
        foreach (var entry in catalogue)
        {
            var copy = host.Engine.Instantiate(host.Engine.Content.LoadPrefabOrThrow((string)entry!["modePath"]!));
            host.Step();
            foreach (var part in copy.GetComponent<Gun>()!.mGunParts)
            {
                if (part.DisAssNeedPart.Length > 0) yield return PartRefusalTexts.For(new GunPartRefusal(part, part.DisAssNeedPart, Fitting: false));
                if (part.AssNeedPart.Length > 0) yield return PartRefusalTexts.For(new GunPartRefusal(part, part.AssNeedPart, Fitting: true));
            }
            host.Engine.Destroy(copy);
            host.Step();
        }
    }

    private static void ShowAll(SceneObject o)
    {
        o.SetActive(true);
        for (int i = 0; i < o.Transform.ChildCount; i++) ShowAll(o.Transform.GetChild(i).SceneObject);
    }

    private static void CheckButtons(Button[] buttons, Rect screen, List<string> faults)
    {
        foreach (var button in buttons)
        {
            var box = RectTransform.Of(button.SceneObject).ReferenceBounds;
            if (box.X < screen.X || box.Y < screen.Y || box.XMax > screen.XMax || box.YMax > screen.YMax) faults.Add($"{Path(button.SceneObject)}: off the screen at {box}");
            // Full-window tap catchers lie under everything by design.
            if (box.Width >= screen.Width) continue;
            foreach (var other in buttons)
            {
                var otherBox = RectTransform.Of(other.SceneObject).ReferenceBounds;
                if (otherBox.Width < screen.Width && box.Overlaps(otherBox) && string.CompareOrdinal(Path(button.SceneObject), Path(other.SceneObject)) < 0)
                    faults.Add($"{Path(button.SceneObject)} overlaps {Path(other.SceneObject)}");
            }
        }
    }

    private static void CheckCap(KeyShortcut shortcut, Rect screen, List<string> faults)
    {
        var cap = shortcut.SceneObject.Find("KeyCap");
        if (cap == null) return;
        var capBox = RectTransform.Of(cap).ReferenceBounds;
        if (capBox.Intersect(screen) != capBox) faults.Add($"{Path(shortcut.SceneObject)}: its key cap runs off the screen at {capBox}");
        foreach (var label in shortcut.SceneObject.GetComponentsInChildren<Text>(includeInactive: false))
        {
            if (label.Transform.Parent == cap.Transform) continue;
            foreach (var cell in Cells(label))
                if (cell.Overlaps(capBox))
                {
                    faults.Add($"{Path(shortcut.SceneObject)}: the \"{KeyShortcut.CapText(shortcut.Key)}\" key cap lies over its label \"{label.Value}\"");
                    break;
                }
        }
    }

    // A text's ink stays inside its box, so nothing of it is cut off or drawn over its neighbours' room.
    private static void CheckInBox(Text text, List<string> faults)
    {
        var box = RectTransform.Of(text.SceneObject).ReferenceBounds;
        foreach (var cell in Cells(text))
            if (cell.X < box.X - 1f || cell.XMax > box.XMax + 1f || cell.Y < box.Y - 1f || cell.YMax > box.YMax + 1f)
            {
                faults.Add($"{Path(text.SceneObject)}: \"{text.Value}\" runs out of its box {box}");
                return;
            }
    }

    // No two texts on one panel or button put ink in the same place. Texts on different panels may: every part of a
    // window is shown at once here, the states and steps that take turns on one spot included.
    private static void CheckApart(Text[] texts, List<string> faults)
    {
        var inks = texts.Select(t => (Text: t, Ink: Ink(t), Panel: PanelOf(t))).Where(t => t.Ink is not null).ToList();
        for (int i = 0; i < inks.Count; i++)
            for (int j = i + 1; j < inks.Count; j++)
                if (inks[i].Panel == inks[j].Panel && inks[i].Ink!.Value.Overlaps(inks[j].Ink!.Value))
                    faults.Add($"{Path(inks[i].Text.SceneObject)} \"{inks[i].Text.Value}\" lies over {Path(inks[j].Text.SceneObject)} \"{inks[j].Text.Value}\"");
    }

    // No icon (an image drawn from a sprite) lies over the ink of a word on its panel: a title's icon, a button's. (A
    // figure may: the level list's lock takes the place of the level's number.)
    private static void CheckIcons(Image[] images, Text[] texts, bool byState, List<string> faults)
    {
        foreach (var icon in images)
        {
            if (icon.Sprite.Length == 0) continue;
            var box = RectTransform.Of(icon.SceneObject).ReferenceBounds;
            var group = GroupOf(icon.SceneObject, byState);
            foreach (var text in texts)
                if (GroupOf(text.SceneObject, byState) == group && text.Value.Any(char.IsLetter) && Ink(text) is Rect ink && ink.Overlaps(box))
                    faults.Add($"{Path(icon.SceneObject)}: the icon lies over \"{text.Value}\"");
        }
    }

    // The panel of a text or button, or with states, the part of its panel it lies in (the panel's child holding it).
    private static SceneObject? GroupOf(SceneObject o, bool byState)
    {
        var panel = PanelOf(o);
        if (!byState || panel == null) return panel;
        var t = o.Transform;
        while (t.Parent != null && t.Parent != panel.Transform) t = t.Parent;
        return t.SceneObject;
    }

    // The nearest object above a text or a button that draws a background (a panel, a button, a bubble), or null.
    private static SceneObject? PanelOf(Text text) => PanelOf(text.SceneObject);

    private static SceneObject? PanelOf(SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Image>() != null) return t.SceneObject;
        return null;
    }

    // The box round a text's ink, or null for a text with none.
    private static Rect? Ink(Text text)
    {
        Rect? ink = null;
        foreach (var cell in Cells(text)) ink = ink is Rect r ? Rect.FromMinMax(Vector2.Min(r.Min, cell.Min), Vector2.Max(r.Max, cell.Max)) : cell;
        return ink;
    }

    private static void CheckLastLine(Text text, List<string> faults)
    {
        if (!text.Wrap || text.Value.Contains('\n')) return;
        var lines = new SortedDictionary<float, int>();
        foreach (var cell in Cells(text))
            lines[MathF.Round(cell.YMax)] = lines.GetValueOrDefault(MathF.Round(cell.YMax)) + 1;
        if (lines.Count < 2) return;
        int last = lines.First().Value; // the lowest line
        if (last <= 2) faults.Add($"{Path(text.SceneObject)}: \"{text.Value}\" wraps {last} character(s) alone onto its last line");
        // In words written with spaces, a lone word on the last line is the orphan.
        else if (text.Value.Contains(' ') && !LastLine(text).Contains(' '))
            faults.Add($"{Path(text.SceneObject)}: \"{text.Value}\" wraps the word \"{LastLine(text)}\" alone onto its last line");
    }

    // The characters of a text's lowest line, as drawn.
    private static string LastLine(Text text)
    {
        var mesh = text.Mesh;
        float lowest = float.PositiveInfinity;
        for (int q = 0; q < mesh.QuadCount; q++)
            if (mesh.GetCodepoint(q) is int c && c != 0 && !char.IsWhiteSpace((char)c)) lowest = MathF.Min(lowest, MathF.Round(mesh.GetVertex(q * 4).Position.Y));
        var line = new System.Text.StringBuilder();
        for (int q = 0; q < mesh.QuadCount; q++)
            if (mesh.GetCodepoint(q) is int c && c != 0 && MathF.Round(mesh.GetVertex(q * 4).Position.Y) == lowest) line.Append((char)c);
        return line.ToString().Trim();
    }

    // Where a text's drawn characters put ink, in reference pixels: each character's advance across, and from a
    // little below the baseline to the top of a full-width character (0.88 of the size above it) up and down.
    private static IEnumerable<Rect> Cells(Text text)
    {
        text.Rebuild();
        var rect = RectTransform.Of(text.SceneObject);
        var local = rect.Rect;
        var world = rect.ReferenceBounds;
        var scale = new Vector2(world.Width / MathF.Max(local.Width, 1e-3f), world.Height / MathF.Max(local.Height, 1e-3f));
        var mesh = text.Mesh;
        float size = mesh.FontSize, ascent = Font.Ascent(size);
        for (int q = 0; q < mesh.QuadCount; q++)
        {
            int c = mesh.GetCodepoint(q);
            if (c == 0 || char.IsWhiteSpace((char)c)) continue;
            var topLeft = mesh.GetVertex(q * 4).Position;
            float right = mesh.GetVertex(q * 4 + 2).Position.X, baseline = topLeft.Y - ascent;
            var min = world.Min + (new Vector2(topLeft.X, baseline - 0.12f * size) - local.Min) * scale;
            var max = world.Min + (new Vector2(right, baseline + 0.88f * size) - local.Min) * scale;
            yield return Rect.FromMinMax(min, max);
        }
    }

    private static string Path(SceneObject o) => o.Transform.Parent == null ? o.Name : Path(o.Transform.Parent.SceneObject) + "/" + o.Name;
}
