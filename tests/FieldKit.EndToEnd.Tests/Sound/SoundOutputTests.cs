using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.EndToEnd.Tests.Window;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Sound;

/// <summary>
/// The voice pool over a real raylib sound device (ALSA's null output). The null output swallows sound as fast as
/// it is given, so a one-shot ends almost at once; what is checked is what does not depend on playing time.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundOutputTests : IDisposable
{
    private readonly ContentFolder _content = new ContentFolder()
        .CopyFromRepository("Sounds/bolt_pull.wav")
        .CopyFromRepository("Sounds/mag_in.wav")
        .Write("Sounds/broken.wav", "RIFF this is not sound");
    private readonly HeadlessHost _host;
    private readonly RaylibAudioOutput _output;

    public SoundOutputTests()
    {
        _host = new HeadlessHost(_content.Content);
        Assert.True(NullSoundDevice.Open(), "raylib opens ALSA's null output");
        _output = new RaylibAudioOutput();
    }

    public void Dispose()
    {
        _output.Dispose();
        _content.Dispose();
    }

    private AudioClip Clip(string name) => AudioClip.Load(_host.Engine.Content, "Sounds/" + name)!;

    private static void WaitUntil(Func<bool> condition, RaylibAudioOutput output)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            output.Update();
        }
        Assert.True(condition(), "the sound device did not get there within 5 seconds");
    }

    [Fact]
    public void One_shots_overlap_on_aliases_of_one_clip_and_a_finished_voice_hands_its_alias_on()
    {
        _output.SetPaused(true);
        int first = _output.Play(Clip("bolt_pull"), 1f, 1f, false);
        int second = _output.Play(Clip("bolt_pull"), 1f, 1f, false);
        Assert.NotEqual(first, second);
        Assert.True(_output.IsPlaying(first) && _output.IsPlaying(second), "both voices sound at once");
        Assert.Equal(2, _output.AliasCount);

        _output.SetPaused(false);
        WaitUntil(() => _output.VoiceCount == 0, _output);
        Assert.False(_output.IsPlaying(first));

        int third = _output.Play(Clip("bolt_pull"), 1f, 1f, false);
        Assert.Equal(2, _output.AliasCount);
        Assert.NotEqual(first, third);
    }

    [Fact]
    public void A_loop_sounds_until_it_is_stopped()
    {
        int loop = _output.Play(Clip("mag_in"), 0.5f, 1.2f, true);
        Thread.Sleep(100);
        for (int i = 0; i < 10; i++) _output.Update();
        Assert.True(_output.IsPlaying(loop));
        Assert.Equal(1, _output.VoiceCount);

        _output.Stop(loop);
        Assert.False(_output.IsPlaying(loop));
        Assert.Equal(0, _output.VoiceCount);
    }

    [Fact]
    public void Paused_sound_waits_and_resumes_and_voices_past_the_limit_take_the_oldest_one_shots_place()
    {
        _output.SetPaused(true);
        int loop = _output.Play(Clip("mag_in"), 1f, 1f, true);
        var shots = new List<int>();
        for (int i = 0; i < RaylibAudioOutput.MaxVoices; i++) shots.Add(_output.Play(Clip("bolt_pull"), 1f, 1f, false));
        Thread.Sleep(50);
        _output.Update();

        Assert.Equal(RaylibAudioOutput.MaxVoices, _output.VoiceCount);
        Assert.True(_output.IsPlaying(loop), "the loop is kept when the limit is reached");
        Assert.False(_output.IsPlaying(shots[0]), "the oldest one-shot gave its place up");
        Assert.True(shots.Skip(1).All(_output.IsPlaying), "paused voices have not finished");

        _output.SetPaused(false);
        WaitUntil(() => _output.VoiceCount == 1, _output);
        Assert.True(_output.IsPlaying(loop));
    }

    [Fact]
    public void An_unreadable_sound_file_stays_silent_and_is_reported_once()
    {
        var warnings = new List<string>();
        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        using (Log.Listen(Collect))
        {
            int a = _output.Play(Clip("broken"), 1f, 1f, false);
            int b = _output.Play(Clip("broken"), 1f, 1f, true);
            Assert.False(_output.IsPlaying(a) || _output.IsPlaying(b));
            Assert.Equal(0, _output.VoiceCount);
        }
        Assert.Single(warnings, w => w.Contains("broken.wav"));
    }
}
