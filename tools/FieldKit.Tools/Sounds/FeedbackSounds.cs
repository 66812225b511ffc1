namespace FieldKit.Tools.Sounds;

/// <summary>Sounds that answer the player: interface clicks, the refusal buzz, targets, stars, rewards, bench moments, the countdown.</summary>
internal static class FeedbackSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return Make("refuse_buzz", 0.26, -15, v =>
        {
            v.Buzz(0, 0.085, 155, 1.0);
            v.Buzz(0.115, 0.11, 140, 0.9);
            v.Filter(Biquad.LowPass(v.SampleRate, 1500));
        });
        yield return Make("ui_click", 0.06, -8, v =>
        {
            v.Strike(0, Material.Polymer.Tuned(3.0).Damped(0.5), 1.0);
            v.Strike(0, Material.SmallSteel.Tuned(0.8).Damped(0.3), 0.35);
        });
        yield return Make("ui_open", 0.24, -8, v =>
        {
            v.Swoosh(0, 0.16, 700, 3200, 0.45);
            v.Blip(0.02, 0.09, 520, 700, 0.6);
            v.Blip(0.075, 0.12, 780, 1040, 0.75);
            v.Strike(0.075, Material.Polymer.Tuned(2.5), 0.2);
            v.Room(0.25, 0.5, 0.15);
        });
        yield return Make("ui_close", 0.22, -8, v =>
        {
            v.Swoosh(0, 0.14, 3000, 700, 0.4);
            v.Blip(0, 0.08, 900, 760, 0.7);
            v.Blip(0.06, 0.11, 640, 470, 0.6);
            v.Room(0.25, 0.5, 0.15);
        });
        yield return Make("target_hit", 0.9, -2, v =>
        {
            // The plate rings; a second, slightly detuned mode set beats against it like a real plate.
            v.Strike(0, Material.SteelPlate, 1.0, detune: 0.01);
            v.Strike(0.0005, Material.SteelPlate.Tuned(1.013), 0.4, detune: 0.01);
            v.Strike(0, Material.Concrete.Tuned(1.3), 0.5);
            v.Room(0.6, 1.2, 0.18);
        }, fadeOutMs: 250);
        yield return Make("target_fall", 0.5, -3, v =>
        {
            v.Scrape(0, 0.09, 1300, 3.0, 0.25, s => s);
            v.Strike(0.11, Material.WoodBench.Tuned(0.8), 1.0);
            v.Thump(0.11, 120, 70, 0.04, 0.7);
            v.Strike(0.11, Material.SteelPlate.Damped(0.25), 0.35);
            v.Strike(0.19, Material.WoodBench.Tuned(0.85), 0.3);
            v.Room(0.5, 1.1, 0.15);
        });
        yield return Make("star", 0.75, -6, v =>
        {
            v.Chime(0, 1318.5, 0.35, 1.0);
            v.Chime(0.004, 1975.5, 0.25, 0.35);
            v.Swoosh(0, 0.25, 6000, 9000, 0.06);
            v.Room(0.6, 0.8, 0.2);
        }, fadeOutMs: 200);
        yield return Make("unlock", 1.15, -5, v =>
        {
            // C6 E6 G6 then C7 over a held C6: a small rising fanfare.
            v.Chime(0, 1046.5, 0.3, 0.8);
            v.Chime(0.09, 1318.5, 0.3, 0.8);
            v.Chime(0.18, 1568.0, 0.3, 0.85);
            v.Chime(0.27, 2093.0, 0.5, 1.0);
            v.Chime(0.27, 1046.5, 0.6, 0.5);
            v.Swoosh(0.25, 0.45, 7000, 10000, 0.05);
            v.Room(0.8, 0.9, 0.22);
        }, fadeOutMs: 300);
        yield return Make("moment", 0.8, -6, v =>
        {
            // G5 then C6, over a soft click: a gun fully stripped or rebuilt on the bench.
            v.Strike(0, Material.SmallSteel.Tuned(1.1).Damped(0.4), 0.3);
            v.Chime(0, 784.0, 0.25, 0.75);
            v.Chime(0.11, 1046.5, 0.4, 1.0);
            v.Chime(0.11, 1568.0, 0.3, 0.3);
            v.Room(0.6, 0.8, 0.2);
        }, fadeOutMs: 200);
        yield return Make("countdown_tick", 0.1, -5, v =>
        {
            v.Strike(0, Material.Woodblock, 1.0, detune: 0.0);
        });
    }

    // Ringing sounds (plates, chimes) get a long fade so the ring dies away rather than stops.
    private static SoundRecipe Make(string name, double seconds, double peakDb, Action<Voice> build, double fadeOutMs = 15) =>
        new(name, peakDb, FadeInMs: 0.5, FadeOutMs: fadeOutMs, () =>
        {
            var voice = new Voice(name, seconds);
            build(voice);
            return voice;
        });
}
