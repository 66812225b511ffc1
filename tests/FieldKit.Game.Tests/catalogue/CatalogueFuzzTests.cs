using FieldKit.Engine;
using FieldKit.TestSupport;

namespace FieldKit.Game.Tests.Catalogue;

/// <summary>Damaged catalogue texts: each loads without a fault, and every gun it keeps can be played with.</summary>
public sealed class CatalogueFuzzTests
{
    private const int Seed = 20251230;
    private const int Inputs = 3000;

    // A game of the test's own, on the test's thread: the catalogue belongs to the running game.
    public CatalogueFuzzTests() => _ = new HeadlessHost();

    [Fact]
    public void EveryDamagedCatalogueLoadsOnlyPlayableGuns()
    {
        var mutator = new InputMutator(Seed, TestCatalogue.FourGuns, GameWorld.RepositoryText("config/weapon.json"));
        var faults = new List<string>();

        for (int i = 0; i < Inputs; i++)
        {
            string text = mutator.Next();
            try
            {
                ConfigManage.Instance.Load(text);
                foreach (var gun in ConfigManage.Instance.ConfigGuns)
                {
                    bool playable = gun.id.Length > 0 && gun.fireInterval > 0f && gun.bullet >= 0 && gun.priceAmount >= 0
                        && Enum.IsDefined(gun.gunType) && Enum.IsDefined(gun.priceType) && gun.Price.Amount == gun.priceAmount;
                    if (!playable) throw new InvalidOperationException($"gun \"{gun.id}\" cannot be played with");
                }
            }
            catch (Exception e)
            {
                faults.Add($"{e.GetType().Name}: {e.Message}\n{text}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {Inputs} inputs failed:\n{string.Join("\n\n", faults.Take(3))}");
    }
}
