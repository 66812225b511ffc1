using System.Globalization;
using System.Numerics;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// The bench's help in the real window: the outline of a part inside another is drawn through it
/// (<see cref="HelpThroughPlayer"/>), the frames kept under the test output folder (window-shots/help-through).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BenchHelpWindowTests : IDisposable
{
    private readonly ContentFolder _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void The_help_of_the_magazine_inside_the_grip_shows_its_colour_through_the_grip()
    {
        _game.CopyRepository()
            .AddToScene("MainScene", "{ 'name': 'HelpThroughPlayer', 'components': [ { 'type': 'HelpThroughPlayer' } ] }");
        var run = AppRun.Start(_game.Content, _game.Data, "MainScene", frames: 60 * 40, timeout: TimeSpan.FromSeconds(120));
        var shots = MainFlowWindowTests.KeepShots(run, "help-through");
        var failed = run.Log.Split('\n').FirstOrDefault(l => l.Contains(FlowPlayer.FailedLine, StringComparison.Ordinal));
        Assert.True(failed == null, failed + "\n" + run.Output);
        Assert.Contains(FlowPlayer.DoneLine, run.Log);

        var line = run.Log.Split('\n').First(l => l.Contains(HelpThroughPlayer.MiddleLine, StringComparison.Ordinal));
        var words = line[(line.IndexOf(HelpThroughPlayer.MiddleLine, StringComparison.Ordinal) + HelpThroughPlayer.MiddleLine.Length)..].Trim().Split(' ');
        var middle = new Vector2(float.Parse(words[0], CultureInfo.InvariantCulture), float.Parse(words[1], CultureInfo.InvariantCulture));
        // The grip, or the stippled panel laid on its side.
        Assert.True(words[2] == "Grip" || words[2].StartsWith("Stippling", StringComparison.Ordinal), $"the grip covers the magazine's middle, not {words[2]}");

        using var before = WindowShot.Load(shots["before-help"]);
        using var help = WindowShot.Load(shots["help"]);
        var grip = before.AtReference(middle);
        var through = help.AtReference(middle);
        Assert.True(through.X > 0.4f && through.X - through.Z > 0.25f && through.X > grip.X + 0.2f,
            $"the magazine's help glows amber through the grip ({through}), over the bare grip ({grip})");
    }
}
