using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.UI;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// The range in the app's own window, reached from the first scene as a player reaches it: free shooting at the
/// paper targets, and the first level with its countdown and score. Both frames are kept under window-shots/.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RangeWindowTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public RangeWindowTests() => CopyRepositoryContent(_content.Content);

    public void Dispose() => _content.Dispose();

    // The first scene with a stand-in player who takes a gun (the AK-47 unless told) to the range, maybe starts a
    // level, fires, and maybe ends the level and opens its review.
    private void DrivenScene(string name, int level, int shots, bool list = false, string gun = "AK47", bool review = false)
    {
        var scene = JsonNode.Parse(File.ReadAllText(Path.Combine(_content.Content, "Scenes", "MainScene.json")))!;
        scene["objects"]!.AsArray().Add(JsonNode.Parse($$"""
            { "name": "Driver", "components": [ { "type": "RangeDriver", "Gun": "{{gun}}", "Level": {{level}}, "Shots": {{shots}}, "SkipGuide": true,
              "OpenLevelList": {{(list ? "true" : "false")}}, "Review": {{(review ? "true" : "false")}} } ] }
            """));
        _content.Write($"Scenes/{name}.json", scene.ToJsonString());
    }

    // Where the range's controls are at 1280×720, laid out with the real font's measures.
    private Rect Bounds(string path) => WindowBounds("ViewRange/" + path);

    private Rect WindowBounds(string path)
    {
        var host = new HeadlessHost(_content.Content);
        host.Engine.Screen.Resize(1280, 720);
        host.Engine.GetSystem<UiSystem>().FontMetrics = FontMeasures.Load(host.Engine.Content);
        host.Engine.LoadScene(GunScene.Range);
        host.Step();
        return RectTransform.Of(host.Engine.FindPath("Canvas/" + path)!).ReferenceBounds;
    }

    private static void Near(string hex, Vector3 actual, string what, float tolerance = 0.1f)
    {
        var c = Color.FromHex(hex);
        Assert.True(Vector3.Distance(new Vector3(c.R, c.G, c.B), actual) < tolerance, $"{what} should be {hex} but is {actual}");
    }

    // Whether some pixel of a reference-pixel area passes a test.
    private static bool Any(WindowShot shot, Rect area, Func<Vector3, bool> test)
    {
        float scale = shot.Height / 1080f;
        for (int y = (int)(shot.Height - area.YMax * scale); y < (int)(shot.Height - area.Y * scale); y++)
            for (int x = (int)(area.X * scale); x < (int)(area.XMax * scale); x++)
                if (test(shot.At(x, y, 0))) return true;
        return false;
    }

    // A driven run ends when its driver says so: the last frame shows what the driver set up, however slowly the
    // machine drew it.
    private AppRun Drive(string scene)
    {
        var run = AppRun.Start(_content.Content, _content.Data, scene);
        Assert.True(run.Log.Contains(RangeDriver.DoneLine, StringComparison.Ordinal), "the driver did not finish:\n" + run.Log + "\n--- output ---\n" + run.Output);
        return run;
    }

    private static void Keep(AppRun run, string name)
    {
        var kept = Path.Combine(AppContext.BaseDirectory, "window-shots");
        Directory.CreateDirectory(kept);
        File.Copy(run.ScreenshotPath, Path.Combine(kept, name + ".png"), overwrite: true);
    }

    [WindowFact]
    public void Free_shooting_shows_the_range_the_gun_the_reticle_and_the_level_button()
    {
        DrivenScene("RangeFree", level: -1, shots: 4);
        var levelButton = Bounds("BtnLevel");
        var fire = Bounds("BtnFire");
        var run = Drive("RangeFree");
        Keep(run, "range-free");

        run.Check(shot =>
        {
            Assert.True(shot.DistinctColours() > 200, "the range is drawn");
            Near("#F2A33A", shot.AtReference(new Vector2(levelButton.X + 20f, levelButton.Center.Y), 0), "the level button");
            Near("#E02A2A", shot.AtReference(new Vector2(fire.X + 3f, fire.Center.Y), 0), "the fire button's red ring", 0.25f);
            Assert.True(shot.AtReference(new Vector2(960f, 562f), 0).Length() > 1.5f, "the reticle's top tick is drawn white at the line of sight");
        });
    }

    [WindowFact]
    public void A_level_shows_its_countdown_pass_mark_and_the_score_gold_until_it_passes_then_green()
    {
        DrivenScene("RangeLevel", level: 0, shots: 3);
        var panel = Bounds("ScorePanel");
        var score = Bounds("ScorePanel/TextScoreCur");
        var levelButton = Bounds("BtnLevel");
        var run = Drive("RangeLevel");
        Keep(run, "range-level");
        // Each hit on a chest is worth 8; the first level passes at 20.
        int hits = run.Log.Split('\n').Count(l => l.Contains("shoot score base=10 per=0.8 score=8", StringComparison.Ordinal));
        Assert.True(hits > 0, "no target was hit:\n" + run.Log);

        run.Check(shot =>
        {
            Near("#262C34", shot.AtReference(new Vector2(panel.X + 30f, panel.Y + 12f), 0), "the score panel", 0.12f);
            if (hits * 8 >= 20) Assert.True(Any(shot, score, c => c.Y > 0.8f && c.X < 0.35f && c.Z < 0.35f), "the score passed the mark and shows green");
            else Assert.True(Any(shot, score, c => Vector3.Distance(c, new Vector3(1f, 0.843f, 0.373f)) < 0.12f), "the score shows gold");
            Assert.False(Any(shot, levelButton, c => Vector3.Distance(c, new Vector3(0.949f, 0.639f, 0.227f)) < 0.1f), "the level button is hidden in a level");
        });
    }

    [WindowFact]
    public void The_level_list_shows_the_first_level_open_and_the_others_locked()
    {
        DrivenScene("RangeList", level: -1, shots: 0, list: true);
        var first = WindowBounds("DlgSelectLevel/Bg/Grid/Level1/Number");
        var second = WindowBounds("DlgSelectLevel/Bg/Grid/Level2/Lock");
        var star = WindowBounds("DlgSelectLevel/Bg/Grid/Level1/Stars/Dark0");
        var levelButton = Bounds("BtnLevel");
        var run = Drive("RangeList");
        Keep(run, "range-level-list");

        run.Check(shot =>
        {
            Assert.True(Any(shot, first, c => c.Length() > 1.5f), "the first level's number is drawn");
            Assert.True(Any(shot, second, c => Vector3.Distance(c, new Vector3(0.604f, 0.643f, 0.682f)) < 0.1f), "the second level's lock is drawn");
            Assert.True(Any(shot, star, c => Vector3.Distance(c, new Vector3(0.227f, 0.263f, 0.306f)) < 0.08f), "the first level's unlit stars are drawn");
            var behind = shot.AtReference(new Vector2(levelButton.X + 20f, levelButton.Center.Y), 0);
            Assert.True(behind.X < 0.6f, $"the view behind the list is dimmed, but its level button shows {behind}");
        });
    }

    /// <summary>Every gun of the catalogue.</summary>
    public static TheoryData<string> CatalogueGuns() =>
        new(JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLibrary.FindRoot(), "config", "weapon.json")))!["guns"]!.AsArray().Select(gun => (string)gun!["id"]!));

    // Every gun of the catalogue on the range in free shooting, a short group fired at the paper target on the
    // reticle: every round lands on the paper, and the gun's pose leaves the paper showing round the line of sight.
    [WindowTheory]
    [MemberData(nameof(CatalogueGuns))]
    public void Every_gun_aims_through_its_own_view_at_a_target_it_does_not_hide_and_groups_on_it(string gun)
    {
        const int shots = 3;
        DrivenScene("Range" + gun, level: -1, shots: shots, gun: gun);
        var run = Drive("Range" + gun);
        Keep(run, "range-gun-" + gun);

        // A held trigger of an automatic gun fires more than one round: each lands on the paper all the same, which
        // keeps the last few of a string.
        var paper = Regex.Match(run.Log, Regex.Escape(RangeDriver.PaperLine) + @"(\d+) of (\d+)");
        Assert.True(paper.Success, "the driver counted the holes:\n" + run.Log);
        int holes = int.Parse(paper.Groups[1].Value, CultureInfo.InvariantCulture), rounds = int.Parse(paper.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(rounds >= shots && holes == Math.Min(rounds, ShotGroup.MaxHoles), $"the {gun} fired {rounds} rounds for {shots} pulls of the trigger, and {holes} landed on the paper");
        run.Check(shot =>
        {
            Assert.True(shot.DistinctColours() > 200, "the range is drawn");
            Assert.True(PaperNearTheLineOfSight(shot), "the paper target shows round the line of sight, not the gun");
        });
    }

    [WindowFact]
    public void A_level_ends_in_its_result_and_the_review_opens_over_it()
    {
        DrivenScene("RangeReview", level: 0, shots: 4, review: true);
        var run = Drive("RangeReview");
        Keep(run, "range-review");

        run.Check(shot => Assert.True(shot.DistinctColours() > 50, "the review is drawn"));
    }

    // Light, unsaturated paper in a ring round the middle of the view, where the reticle stands; the reticle's own
    // ticks sit on the ring's inside.
    private static bool PaperNearTheLineOfSight(WindowShot shot)
    {
        int paper = 0;
        for (int i = 0; i < 64; i++)
        {
            float angle = i * MathF.Tau / 64f;
            var at = shot.AtReference(new Vector2(960f, 540f) + 70f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 0);
            float max = MathF.Max(at.X, MathF.Max(at.Y, at.Z)), min = MathF.Min(at.X, MathF.Min(at.Y, at.Z));
            if (max > 0.7f && max - min < 0.25f) paper++;
        }
        return paper >= 8;
    }

    private static void CopyRepositoryContent(string target)
    {
        var root = ContentLibrary.FindRoot();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to, overwrite: true);
        }
    }
}
