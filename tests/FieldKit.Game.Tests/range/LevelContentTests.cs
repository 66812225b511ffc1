using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Tools.Levels;

namespace FieldKit.Game.Tests.Range;

/// <summary>The committed levels: the levels tool's output for the catalogue, and playable as designed.</summary>
public sealed class LevelContentTests
{
    private static readonly string Catalogue = GameWorld.RepositoryText("config/weapon.json");

    public static TheoryData<string> Files => new(LevelTemplates.All(Catalogue).Select(t => t.Path));

    public static TheoryData<string> Guns => new(LevelTemplates.RangeGuns(Catalogue).Select(g => g.Id));

    [Theory]
    [MemberData(nameof(Files))]
    public void The_committed_file_is_what_the_tool_writes(string path)
    {
        var expected = LevelTemplates.All(Catalogue).Single(t => t.Path == path).Text;
        var file = Path.Combine(ContentLibrary.FindRoot(), path);
        Assert.True(File.Exists(file), $"{path} is missing: run dotnet run --project tools/FieldKit.Tools -- levels");
        Assert.True(expected == File.ReadAllText(file), $"{path} differs from the tool's output: run dotnet run --project tools/FieldKit.Tools -- levels");
    }

    [Fact]
    public void Every_catalogue_gun_but_the_sniper_rifles_has_levels()
    {
        var catalogue = JsonNode.Parse(Catalogue)!["guns"]!.AsArray();
        var expected = catalogue.Where(g => g!["gunType"]!.GetValue<int>() != (int)E_GunType.Snipe).Select(g => g!["id"]!.GetValue<string>());
        Assert.Equal(expected, LevelTemplates.RangeGuns(Catalogue).Select(g => g.Id));
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Each_gun_has_eight_levels_that_get_harder_with_distinct_stars_and_every_target_in_reach(string gun)
    {
        var content = new ContentLibrary(ContentLibrary.FindRoot());
        var config = JsonNode.Parse(content.LoadText($"Level/Scenes_001/{gun}/LevelConfig")!)!.AsObject();
        Assert.Equal(8, config.Count);
        int lastTargets = 0;
        float lastLife = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var id = LevelManager.GetLevelID(i, E_LevelType.Default, E_GunType.Default);
            var settings = LevelConfig.Read(new ContentEntry($"Level/Scenes_001/{gun}/LevelConfig", "$." + id, config[id]!.AsObject()));
            var level = content.LoadPrefabOrThrow($"Level/Scenes_001/{gun}/{id}");
            var slots = level.GetComponentsInChildren<TargetInfo>(includeInactive: true);

            Assert.True(settings.Time > 0, $"{gun} {id}: the countdown must run");
            // One, two and three stars are three different scores, the first of them the pass mark.
            Assert.Equal(3, settings.ScoreStar.Length);
            Assert.Equal(settings.ScorePass, settings.ScoreStar[0]);
            Assert.True(settings.ScoreStar[0] < settings.ScoreStar[1] && settings.ScoreStar[1] < settings.ScoreStar[2], $"{gun} {id}: stars must rise");
            Assert.True(settings.ScoreStar[2] <= slots.Length * 10, $"{gun} {id}: three stars must be reachable");

            Assert.True(slots.Length > lastTargets || slots.Min(s => s.LiveTime) < lastLife, $"{gun} {id} is no harder than the level before");
            lastTargets = slots.Length;
            lastLife = slots.Min(s => s.LiveTime);

            var ordered = slots.OrderBy(s => s.ID).ToArray();
            Assert.Equal(E_TargetBornType.Time, ordered[0].BornType);
            // A player who misses every chained target still sees the whole chain before the time is up.
            float chain = ordered.TakeWhile((s, k) => k == 0 || s.BornType == E_TargetBornType.PreMiss).Sum(s => s.TimeWait + s.LiveTime);
            Assert.True(chain < settings.Time, $"{gun} {id}: the chain takes {chain} s of {settings.Time}");
            foreach (var slot in slots)
            {
                var p = slot.Transform.LocalPosition;
                Assert.InRange(p.Z, 4f, 25f);
                Assert.True(MathF.Abs(p.X) <= p.Z * 0.37f && MathF.Abs(p.X) <= 4.4f, $"{gun} {id} slot {slot.ID} at {p} is out of the aim's reach");
                Assert.True(slot.LiveTime > 0f, "every target's life ends");
            }
        }
    }
}
