using FieldKit.EndToEnd.Tests.Window;
using static FieldKit.EndToEnd.Tests.Window.SceneParts;

namespace FieldKit.EndToEnd.Tests.Sound;

/// <summary>The game with and without a sound device, playing a looping source from a scene.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundStartupTests : IDisposable
{
    private const string NoDeviceWarning = "No sound device could be opened";

    private readonly ContentFolder _content = new ContentFolder()
        .CopyFromRepository("Sounds/mag_in.wav")
        .Scene("Speaker", Camera("[0, 0, -2]"),
            "{ 'name': 'Speaker', 'components': [ { 'type': 'AudioSource', 'Clip': 'Sounds/mag_in', 'PlayOnAwake': true, 'Loop': true } ] }");

    public void Dispose() => _content.Dispose();

    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so_once()
    {
        // ALSA with no configuration to read and no sound server has no device to offer.
        var run = AppRun.Start(_content.Content, _content.Data, "Speaker", 30, new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = Path.Combine(_content.Root, "no-alsa.conf"),
            ["PULSE_SERVER"] = "unix:" + Path.Combine(_content.Root, "no-pulse"),
        });

        run.Check(_ =>
        {
            Assert.Single(run.Log.Split('\n'), line => line.Contains(NoDeviceWarning));
            Assert.DoesNotContain("ERROR", run.Log);
        });
    }

    [WindowFact]
    public void With_a_sound_device_the_scene_plays_without_warnings()
    {
        var home = Path.Combine(_content.Root, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var run = AppRun.Start(_content.Content, _content.Data, "Speaker", 30, new Dictionary<string, string> { ["HOME"] = home });

        run.Check(_ =>
        {
            Assert.Contains("Sound device opened", run.Log);
            Assert.DoesNotContain("WARN", run.Log);
            Assert.DoesNotContain("ERROR", run.Log);
        });
    }
}
