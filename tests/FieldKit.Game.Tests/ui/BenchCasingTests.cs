using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Ui;

/// <summary>
/// Shots fired on the bench: every casing the bolt throws out lands on the bench and stays on it (the rim round the
/// bench top catches what rolls), and a few seconds after landing it is swept away.
/// </summary>
public sealed class BenchCasingTests
{
    [Theory]
    [MemberData(nameof(BenchGunsTests.CatalogueGunIds), MemberType = typeof(BenchGunsTests))]
    public void Casings_land_and_stay_on_the_holderand_are_swept_away(string id)
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench(id);
        var gun = bench.Gun;
        var (deskMin, deskMax) = ModelBounds.WorldBox(bench.Engine.FindPath("Bench/Desk")!);
        float deskTop = bench.Engine.FindPath("Bench/Desk")!.Transform.Position.Y + 0.025f;
        for (int i = 0; i < 4 && gun.GunMode == E_GunMode.Lock; i++) bench.Click(bench.Button("BtnMode"));
        Assert.NotEqual(E_GunMode.Lock, gun.GunMode);
        bench.Hold(bench.Button("BtnLoad"), 0.5f);

        var holder = bench.Engine.FindPath("Bench/GunOperateContain")!;
        var seen = new HashSet<GunBullet>();
        var faults = new List<string>();
        void Watch(float seconds)
        {
            for (int frame = 0; frame < seconds * 60f; frame++)
            {
                bench.Host.Step();
                foreach (var casing in holder.GetComponentsInChildren<GunBullet>())
                {
                    if (casing.mRb == null) continue; // a revolver's hand throws nothing: the case stays in its chamber
                    seen.Add(casing);
                    var at = casing.Transform.Position;
                    bool overDesk = at.X > deskMin.X && at.X < deskMax.X && at.Z > deskMin.Z && at.Z < deskMax.Z;
                    if (at.Y < deskTop - 0.01f || (!overDesk && at.Y < deskTop + 0.05f))
                        faults.Add($"a casing of {id} left the bench at {at}");
                }
            }
        }
        for (int shot = 0; shot < 4; shot++)
        {
            bench.Input.PointerDown(70, BenchWorld.CentreOf(bench.Button("BtnFire")));
            Watch(0.25f);
            bench.Input.PointerUp(70);
            Watch(0.35f);
        }
        Assert.True(seen.Count > 0 || gun.GunType == E_GunType.Revolver, $"{id} threw its casings");
        Watch(5f);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(6)));
        Assert.DoesNotContain(holder.GetComponentsInChildren<GunBullet>(), c => c.mRb != null);
        bench.AssertNoFailures();
    }
}
