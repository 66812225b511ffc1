/*
 * Mutates two level settings texts and passes each result to LevelManager.ReadLevelConfigs. An
 * exception, a negative Time or a null ScoreStar counts as a fault, and faults are gathered
 * instead of stopping the loop. One assertion at the end gives the total and shows the first three
 * with their texts.
 */
using FieldKit.TestSupport;

namespace FieldKit.Game.Tests.Range;

/// <summary>Damaged level settings texts: each is read without a fault, and every level it keeps has a countdown that runs out.</summary>
public sealed class LevelConfigFuzzTests
{
    private const int Seed = 20251230;
    private const int Inputs = 3000;

    [Fact]
    public void EveryDamagedSettingsTextIsReadOrRefused()
    {
        var mutator = new InputMutator(Seed,
            GameWorld.RepositoryText("Level/Scenes_001/AK47/LevelConfig.json"),
            """{ "001": { "Time": 60.0, "ScorePass": 20, "ScoreStar": [20, 35, 45] }, "002": { "ScoreStar": [] }, "003": { "Time": 0 } }""");
        var faults = new List<string>();

        for (int i = 0; i < Inputs; i++)
        {
            string text = mutator.Next();
            try
            {
                // A null result means the whole text was refused, which is allowed, so it is
                // walked as an empty set. A Time of 0 also passes.
                var configs = LevelManager.ReadLevelConfigs(text, "Level/Scenes_001/Fuzz/LevelConfig");
                foreach (var (id, config) in configs ?? [])
                    if (config.Time < 0 || config.ScoreStar == null) throw new InvalidOperationException($"level {id} cannot be played");
            }
            catch (Exception e)
            {
                faults.Add($"{e.GetType().Name}: {e.Message}\n{text}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {Inputs} inputs failed:\n{string.Join("\n\n", faults.Take(3))}");
    }
}
