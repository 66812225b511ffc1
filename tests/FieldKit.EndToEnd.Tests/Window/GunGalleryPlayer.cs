using System.Collections;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// Walks the whole catalogue in the app's own window: every gun is unlocked first (as if its videos had been
/// watched), then each is shown in the browser's showcase, taken onto the bench and stripped there by its help order
/// through the player's drags, with a screenshot of the showcase, the whole gun and its parts on the mat.
/// The guides are marked done so their hints do not cover the guns. Named by the test's copy of the first scene.
/// </summary>
public sealed class GunGalleryPlayer : FlowPlayer
{
    protected override void Awake()
    {
        base.Awake();
        DataManage.Instance.SaveData(DataManage.Key.Guide, """{"Main":4,"Weapon":4,"Game":4,"Range":4}""");
    }

    protected override IEnumerator Play()
    {
        yield return Until(() => Windows.CurrentView is ViewMain { State: UiBase.E_State.Open }, 30f, "start-up reaches the home screen");
        yield return new WaitForSeconds(0.5f);
        var guns = ConfigManage.Instance.ConfigGuns;
        foreach (var gun in guns)
            for (int i = 0; i < 10 && !UserInfo.Instance.IsGunUnlock(gun.id); i++) UserInfo.Instance.WatchGunVideo(gun.id);

        yield return Click(Control(Windows.CurrentView!, "Btn_Weapon"));
        yield return Until(() => Windows.CurrentView is ViewWeapon { State: UiBase.E_State.Open }, 5f, "the browser opens");
        for (int index = 0; index < guns.Length; index++)
        {
            var browser = (ViewWeapon)Windows.CurrentView!;
            for (int presses = 0; browser.CurrentIndex != index && presses <= guns.Length + 4; presses++) yield return Click(Control(browser, "Btn_Next"));
            Expect(browser.CurrentIndex == index, $"Next reaches {guns[index].id}");
            yield return new WaitForSeconds(1.2f); // the showcase's scroll
            yield return Shot(guns[index].id + "-browser");

            yield return OntoTheBench(browser.mCurrentGunPanel!.Btn_Gun!);
            yield return new WaitForSeconds(1f);
            yield return Shot(guns[index].id + "-bench");

            var bench = (ViewGame)Windows.CurrentView!;
            var gun = bench.CurrentGun!;
            foreach (var part in gun.GunHelpOrder) yield return Work(bench, part, on: false);
            Expect(gun.IsDisAssembly(), $"{guns[index].id} is stripped to its last part");
            yield return Shot(guns[index].id + "-stripped");
            yield return Click(Control(Windows.CurrentView!, "BtnBack"));
            yield return Until(() => Windows.CurrentView is ViewWeapon { State: UiBase.E_State.Open }, 5f, "back reaches the browser");
        }
        Expect(Engine.Failures.Count == 0, "nothing failed: " + string.Join("; ", Engine.Failures));
        Log.Info(DoneLine);
        Engine.Application.Quit();
    }
}
