/*
 * Runs the bench's teaching aids end to end: a test moves a pointer or presses a key, lets the
 * host step frames, then reads the result from the label, the list, the part's tint or the engine
 * clock. Input and checks all go through one BenchWorld, opened on the AK47 in the constructor and
 * disposed afterwards. xUnit builds a new instance for each test, so window state and stripped
 * parts do not carry over through that field.
 */
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

/// <summary>
/// What the bench teaches a player who does not know the gun, on the scene's own bench with the game's AK47 and
/// through the real pointer and keys: the name of the part under the mouse, the parts list with its ticks and its
/// highlight, and the slow-motion steps with the stored speed they leave alone.
/// </summary>
public sealed class BenchLearningTests : IDisposable
{
    /// <summary>
    /// Pointer id of the hovering mouse; the drag test presses with a different id, so this pointer
    /// stays where it was left.
    /// </summary>
    private const int Mouse = 0;
    private readonly BenchWorld mBench;

    public BenchLearningTests()
    {
        mBench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        mBench.OpenBench("AK47");
    }

    public void Dispose() => mBench.Dispose();

    private PartHoverName Hover => mBench.Child("PartName").GetComponent<PartHoverName>()!;
    private BenchPartsList List => mBench.Child("PartsList").GetComponent<BenchPartsList>()!;
    /// <summary>
    /// Yields an empty string while the pill is inactive, so a stale label value under a hidden
    /// pill does not count as a name.
    /// </summary>
    private string HoverText => mBench.Child("PartName/Pill").ActiveSelf ? mBench.Child("PartName/Pill/Label").GetComponent<Text>()!.Value : "";

    /// <summary>
    /// The step after the move gives the bench a frame to react; an assertion made before it would
    /// read the previous hover.
    /// </summary>
    private void PointAt(Vector2 at)
    {
        mBench.Input.PointerMove(Mouse, at);
        mBench.Host.Step();
    }

    [Fact]
    public void The_mouse_over_a_part_names_it_and_over_a_button_or_bare_bench_names_nothing()
    {
        var magazine = mBench.Part("Magazine");
        PointAt(mBench.VisiblePointOf(magazine)!.Value);
        Assert.Equal(magazine.DisplayName, HoverText);
        // Pins the literal text too, since the comparison above would still pass if DisplayName
        // and the label were wrong together.
        Assert.Equal("弹匣", HoverText);

        PointAt(BenchWorld.CentreOf(mBench.Button("BtnFire")));
        Assert.Equal("", HoverText);

        PointAt(new Vector2(960f, 40f)); // the wall above the bench
        Assert.Equal("", HoverText);
        mBench.AssertNoFailures();
    }

    [Fact]
    public void While_a_part_is_dragged_the_label_names_it_wherever_the_mouse_is()
    {
        var magazine = mBench.Part("Magazine");
        var cover = mBench.Part("DustCover");
        PointAt(mBench.VisiblePointOf(cover)!.Value);
        Assert.Equal(cover.DisplayName, HoverText);

        mBench.Input.PointerDown(40, mBench.VisiblePointOf(magazine)!.Value);
        mBench.Host.Step();
        Assert.True(magazine.selectable!.IsSelected);
        // The first step selects the magazine; the label is read only after a second one.
        mBench.Host.Step();
        Assert.Equal(magazine.DisplayName, HoverText);
        mBench.Input.PointerUp(40);
        mBench.Host.RunSeconds(1f);
        // Pointer 0 never left the dust cover, so its name returns once the drag ends.
        Assert.Equal(cover.DisplayName, HoverText);
    }

    [Fact]
    public void The_parts_list_follows_the_strip_order_ticks_parts_on_the_mat_and_lights_the_part_of_the_row_pointed_at()
    {
        Assert.False(List.SceneObject.ActiveSelf);
        mBench.Key(Key.P);
        Assert.True(List.SceneObject.ActiveSelf);
        Assert.Equal(mBench.Gun.GunHelpOrder, List.Parts);

        var first = mBench.Gun.GunHelpOrder[0];
        Assert.False(List.IsTicked(first));
        mBench.Work(first, on: false);
        Assert.True(List.IsTicked(first));
        Assert.False(List.IsTicked(mBench.Gun.GunHelpOrder[1]));

        var second = mBench.Gun.GunHelpOrder[1];
        // Rows count from zero: Row1 belongs to GunHelpOrder[1], the part still on the gun.
        var row = mBench.Child("PartsList/Row1").GetComponent<RectTransform>()!;
        PointAt(row.ReferenceBounds.Center);
        Assert.Same(second, List.Lit);
        Assert.Equal(BenchPartsList.Highlight, second.SceneObject.GetComponentInChildren<MeshRenderer>()!.SeeThroughTint);

        PointAt(new Vector2(960f, 40f));
        Assert.Null(List.Lit);
        Assert.Equal(Color.Clear, second.SceneObject.GetComponentInChildren<MeshRenderer>()!.SeeThroughTint);
        mBench.Key(Key.P);
        Assert.False(List.SceneObject.ActiveSelf);
        mBench.AssertNoFailures();
    }

    [Fact]
    public void The_slow_motion_steps_slow_the_stored_speed_are_not_stored_and_leaving_the_bench_gives_it_back()
    {
        var clock = mBench.Engine.Clock;
        UserInfo.Instance.AnimSpeed = 0.8f;
        // With 0.8 stored, successive presses give a quarter (0.2), a tenth (0.08), full speed
        // (0.8), then a quarter again.
        var expected = new[] { 0.2f, 0.08f, 0.8f, 0.2f };
        foreach (float speed in expected)
        {
            mBench.Key(Key.M);
            Assert.Equal(speed, clock.TimeScale, 3);
        }
        Assert.Equal("1/4", mBench.Child("BtnSlow/Label").GetComponent<Text>()!.Value);
        Assert.Equal(0.8f, UserInfo.Instance.AnimSpeed);

        // The settings' slider moves the speed the step slows.
        UserInfo.Instance.AnimSpeed = 0.4f;
        mBench.Host.Step();
        // Still on the quarter step: 0.4 / 4 = 0.1.
        Assert.Equal(0.1f, clock.TimeScale, 3);

        mBench.Windows.Show(E_Ui.Weapon);
        mBench.Host.RunSeconds(1f);
        Assert.Equal(0.4f, clock.TimeScale, 3);
        mBench.OpenBench("AK47");
        // Reopening starts with no slow step, so the clock runs at the stored 0.4 and the label is
        // back from "1/4" to its resting word.
        Assert.Equal(0.4f, clock.TimeScale, 3);
        Assert.Equal("慢放", mBench.Child("BtnSlow/Label").GetComponent<Text>()!.Value);
        mBench.AssertNoFailures();
    }
}
