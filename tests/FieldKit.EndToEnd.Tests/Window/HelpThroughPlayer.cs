using System.Collections;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Rendering;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// Takes the Glock 17, whose magazine sits inside its grip, onto the bench in the app's own window, logs where the
/// middle of the magazine shows and what surface the eye meets first there, and shoots the frame before the help
/// and right after its button is clicked, while the magazine's outline is still about its place. The guides are
/// marked done so their hints do not cover the gun. Named by the test's copy of the first scene.
/// </summary>
public sealed class HelpThroughPlayer : FlowPlayer
{
    /// <summary>Logged before the middle's reference pixels and the name of the surface in front there.</summary>
    public const string MiddleLine = "Magazine middle: ";

    protected override void Awake()
    {
        base.Awake();
        DataManage.Instance.SaveData(DataManage.Key.Guide, """{"Main":4,"Weapon":4,"Game":4,"Range":4}""");
    }

    protected override IEnumerator Play()
    {
        yield return Until(() => Windows.CurrentView is ViewMain { State: UiBase.E_State.Open }, 30f, "start-up reaches the home screen");
        UserInfo.Instance.GunCurrent = "Glock17";
        Windows.Show(E_Ui.Game);
        yield return Until(() => Windows.CurrentView is ViewGame { State: UiBase.E_State.Open, CurrentGun: not null }, 5f, "the bench opens with the gun");
        var bench = (ViewGame)Windows.CurrentView!;
        yield return new WaitForSeconds(0.8f);

        var magazine = bench.CurrentGun!.mGunParts.First(p => p.Name == "Magazine");
        var camera = Camera.Main(Engine)!;
        var middle = Middle(camera, magazine);
        Log.Info($"{MiddleLine}{middle.X:0.0} {middle.Y:0.0} {FrontAt(camera, middle)?.SceneObject.Name ?? "nothing"}");
        yield return Shot("before-help");
        yield return Click(Control(bench, "BtnHelp"));
        Expect(bench.PartHelp == magazine, "the help points at the magazine");
        yield return Shot("help");

        Expect(Engine.Failures.Count == 0, "nothing failed: " + string.Join("; ", Engine.Failures));
        Log.Info(DoneLine);
        Engine.Application.Quit();
    }

    // The middle of the part's own drawn pieces as the camera projects it, in reference pixels.
    private static Vector2 Middle(Camera camera, GunPart part)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in part.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (piece.GetComponentInParent<GunPart>() != part || (Physics.DefaultRaycastLayers & (1 << piece.SceneObject.Layer)) == 0) continue;
            foreach (var p in piece.Geometry.Positions)
            {
                var world = piece.Transform.TransformPoint(p);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        var at = camera.WorldToScreenPoint((min + max) / 2f);
        return new Vector2(at.X, at.Y);
    }

    // The drawn surface the eye meets first through a screen point, the help's own highlights aside.
    private static MeshRenderer? FrontAt(Camera camera, Vector2 at)
    {
        var ray = camera.ScreenPointToRay(at);
        MeshRenderer? front = null;
        float nearest = float.MaxValue;
        foreach (var r in camera.Engine.Enabled<MeshRenderer>())
        {
            if ((camera.CullingMask & Physics.DefaultRaycastLayers & (1 << r.SceneObject.Layer)) == 0) continue;
            if (r.Raycast(ray, camera.Far, out float distance) && distance < nearest)
            {
                nearest = distance;
                front = r;
            }
        }
        return front;
    }
}
