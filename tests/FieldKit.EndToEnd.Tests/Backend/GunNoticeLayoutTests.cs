/*
 * Writes every state line and notice text into the game's own windows and measures the result. The
 * test loads a scene in a headless host borrowed from ScreenLayoutTests, shows one window at a
 * time, and for each text steps the host so the layout follows before Check measures it.
 * StateLines and NoticeTexts produce the texts from the game's text builders and configuration.
 * Faults gather in one list and are asserted at the end, so a single run reports them all.
 */
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.UI;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Backend;

/// <summary>
/// The gun's state line and the notices laid out with the real font's measures, each with every text it can show:
/// the text fits its pill, and the pill stays on the screen and clear of the window's buttons and of the other
/// things drawn on the window (the round counter, the status hints, the score, the title), wide and 4:3, in each
/// language.
/// </summary>
public sealed class GunNoticeLayoutTests
{
    /// <summary>
    /// Takes its rows of scene, width and language from ScreenLayoutTests, so a screen or language
    /// added there is covered here too.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenLayoutTests.Screens), MemberType = typeof(ScreenLayoutTests))]
    public void Every_state_line_and_notice_fits_its_pill_on_the_screen_and_clear_of_the_rest(string scene, int width, string language)
    {
        var host = ScreenLayoutTests.Host(width, language);
        host.Engine.LoadScene(scene);
        host.Step();
        // The screen in reference units, the same ones ReferenceBounds uses, so the boxes can be
        // compared directly.
        var screen = new Rect(0f, 0f, host.Engine.Screen.ReferenceSize.X, host.Engine.Screen.ReferenceSize.Y);
        var faults = new List<string>();
        int checkedPills = 0;
        foreach (var window in host.Engine.FindComponent<UiManage>()!.mUi)
        {
            ShowAll(window.SceneObject);
            host.Step();
            foreach (var line in window.SceneObject.GetComponentsInChildren<GunStateLine>())
                foreach (var text in StateLines())
                {
                    line.Write(text);
                    // The pill must be laid out for the new text before it is measured; without
                    // this step Check could see the box of the previous one.
                    host.Step();
                    Check(window, line.SceneObject, line.Label!, text, screen, faults);
                    checkedPills++;
                }
            foreach (var notice in window.SceneObject.GetComponentsInChildren<TimedNotice>())
                foreach (var text in NoticeTexts())
                {
                    notice.ShowMoment(text);
                    host.RunSeconds(0.3f); // past its pop
                    Check(window, notice.Pill!, notice.Label!, text, screen, faults);
                    checkedPills++;
                }
            // Hidden again before the next window is shown, so each window is measured by itself.
            window.SceneObject.SetActive(false);
        }
        // Without this the test would pass having checked nothing, should the components be gone
        // from the scene's windows.
        Assert.True(checkedPills > 0, "the scene's windows have no state line or notice");
        // Different combinations may give the same text and so the same fault; Distinct lists it
        // once.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// Every combination of the builder's arguments: 2 chambered × 3 cocked (null included) × 2
    /// striker gives 12 lines for each gun mode.
    /// </summary>
    private static IEnumerable<string> StateLines()
    {
        foreach (var mode in Enum.GetValues<E_GunMode>())
            foreach (bool chambered in new[] { false, true })
                foreach (bool? cocked in new bool?[] { null, false, true })
                    foreach (bool striker in new[] { false, true })
                        yield return GunTexts.StateLine(mode, chambered, cocked, striker);
    }

    /// <summary>
    /// Refusal may return null for a combination that has no text; the pattern match leaves those
    /// out.
    /// </summary>
    private static IEnumerable<string> NoticeTexts()
    {
        foreach (var why in Enum.GetValues<E_GunRefusal>())
            foreach (var place in Enum.GetValues<E_GunPlace>())
                foreach (bool striker in new[] { false, true })
                    if (GunTexts.Refusal(why, place, striker) is string text) yield return text;
        yield return GunTexts.Stripped();
        yield return GunTexts.Rebuilt(59.9);
        yield return GunTexts.Rebuilt(3599);
        // Gun names come from the catalogue itself, so a new gun with a long name is checked
        // without touching this test.
        var guns = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(ContentLibrary.FindRoot(), "config", "weapon.json")))!["guns"]!.AsArray();
        foreach (var gun in guns) yield return GunTexts.Unlocked((string)gun!["name"]!);
        yield return ModTexts.RefusedNotice(ModLimits.MaxMods);
    }

    /// <summary>
    /// Adds a fault for each rule the pill breaks and never throws for one, so later texts are
    /// still checked. Text and label edges get half a unit of tolerance; the screen edge and
    /// overlaps get none.
    /// </summary>
    private static void Check(UiBase window, SceneObject pill, Text label, string text, Rect screen, List<string> faults)
    {
        var box = RectTransform.Of(pill).ReferenceBounds;
        var labelBox = RectTransform.Of(label.SceneObject).ReferenceBounds;
        string what = $"{Path(pill)} with \"{text}\"";
        // Width is compared in the label's own Rect. That alone is not enough: a label wide enough
        // for its text may itself stick out of the pill, which the next test catches.
        if (label.PreferredWidth > RectTransform.Of(label.SceneObject).Rect.Width + 0.5f) faults.Add($"{what}: the text is wider than its pill");
        if (labelBox.X < box.X - 0.5f || labelBox.XMax > box.XMax + 0.5f || labelBox.Y < box.Y - 0.5f || labelBox.YMax > box.YMax + 0.5f)
            faults.Add($"{what}: the text runs out of its pill");
        // The intersection equals the box only when the box lies wholly inside the screen.
        if (box.Intersect(screen) != box) faults.Add($"{what}: off the screen at {box}");
        foreach (var button in window.SceneObject.GetComponentsInChildren<Button>())
            if (box.Overlaps(RectTransform.Of(button.SceneObject).ReferenceBounds)) faults.Add($"{what} overlaps the button {Path(button.SceneObject)}");
        // The window's own pieces beside it: the counter, the hints, the score and title (full-window layers aside).
        for (int i = 0; i < window.Transform.ChildCount; i++)
        {
            var other = window.Transform.GetChild(i).SceneObject;
            // The branch holding the pill is skipped, as the pill would overlap its own parent.
            if (pill.Transform.IsChildOf(other.Transform) || other.GetComponent<RectTransform>() == null) continue;
            // An area that only lays things out (where the bench frames the gun) draws nothing to overlap.
            if (other.GetComponentsInChildren<Image>(includeInactive: true).Length == 0 && other.GetComponentsInChildren<Text>(includeInactive: true).Length == 0) continue;
            var otherBox = RectTransform.Of(other).ReferenceBounds;
            // Empty boxes are skipped, and so is anything as wide or as tall as the screen:
            // reaching one dimension is enough.
            if (otherBox.Width <= 0f || otherBox.Height <= 0f || otherBox.Width >= screen.Width || otherBox.Height >= screen.Height) continue;
            // Another notice counts by its pill rather than by its whole area. The size test above
            // has already been made on the whole area.
            if (other.GetComponent<TimedNotice>() != null && other.Find("Pill") is { } otherPill) otherBox = RectTransform.Of(otherPill).ReferenceBounds;
            if (box.Overlaps(otherBox)) faults.Add($"{what} overlaps {Path(other)}");
        }
    }

    /// <summary>
    /// Switches on the object and everything below it, so parts that start hidden are laid out and
    /// measured too.
    /// </summary>
    private static void ShowAll(SceneObject o)
    {
        o.SetActive(true);
        for (int i = 0; i < o.Transform.ChildCount; i++) ShowAll(o.Transform.GetChild(i).SceneObject);
    }

    /// <summary>
    /// Names from the root down, joined by slashes, to tell apart objects of the same name in a
    /// fault.
    /// </summary>
    private static string Path(SceneObject o) => o.Transform.Parent == null ? o.Name : Path(o.Transform.Parent.SceneObject) + "/" + o.Name;
}
