/*
 * Plays clips on an audio output under a clock set by hand: the output reads `_now` through a
 * delegate, so a voice runs out when a test moves the time, not as real time passes.
 */
namespace FieldKit.Engine.Tests.Audio;

public sealed class SilentAudioOutputTests
{
    private double _now;
    private readonly SilentAudioOutput _output;
    private readonly AudioClip _shot = new("Sounds/shot", "shot.wav", 0.25f);
    private readonly AudioClip _hum = new("Sounds/hum", "hum.wav", 1f);

    public SilentAudioOutputTests() => _output = new SilentAudioOutput(() => _now);

    [Fact]
    public void A_long_burst_keeps_the_latest_clips_in_order_and_the_voices_still_sounding()
    {
        int hum = _output.Play(_hum, 1f, 1f, loop: true);
        int last = 0;
        for (int i = 0; i < 5000; i++)
        {
            _now = i * 0.1;
            last = _output.Play(i % 2 == 0 ? _shot : _hum, 1f, 1f, loop: false);
        }

        Assert.InRange(_output.Played.Count, SilentAudioOutput.PlayedKept, 2 * SilentAudioOutput.PlayedKept - 1);
        Assert.Equal("Sounds/shot", _output.Played[^2]);
        Assert.Equal("Sounds/hum", _output.Played[^1]);
        Assert.True(_output.IsPlaying(hum));
        Assert.True(_output.IsPlaying(last));
        // Counts on handles rising by one a call: `last - 20` is then the hum begun at 497.9,
        // which ended at 498.9 while the clock stands at 499.9.
        Assert.False(_output.IsPlaying(last - 20));
        _now += 1.5;
        Assert.False(_output.IsPlaying(last));
    }

    [Fact]
    public void A_voice_held_by_the_pause_is_kept_through_a_sweep_and_sounds_on_after_it()
    {
        int held = _output.Play(_hum, 1f, 1f, loop: false);
        _now = 0.5;
        _output.SetPaused(true);
        _now = 100;
        for (int i = 0; i < 200; i++) _output.Play(_shot, 1f, 1f, loop: false);
        _output.SetPaused(false);

        Assert.True(_output.IsPlaying(held));
        // Half of the one-second hum was left when the pause began at 0.5, so after sounding on
        // from 100 it ends at 100.5.
        _now = 100.6;
        Assert.False(_output.IsPlaying(held));
    }
}
