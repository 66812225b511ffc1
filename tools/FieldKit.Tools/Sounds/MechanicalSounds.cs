namespace FieldKit.Tools.Sounds;

/// <summary>The bench sounds: triggers, bolts, slides, magazines, parts, cases, hammers and the selector.</summary>
internal static class MechanicalSounds
{
    private const double Peak = -3;

    // Scrape level shapes over the stroke, 0 to 1.
    private static double Rising(double s) => 0.35 + 0.65 * s;
    private static double Falling(double s) => 1 - 0.7 * s;
    private static double Swell(double s) => 0.4 + 0.6 * Math.Sin(Math.PI * s);

    public static IEnumerable<SoundRecipe> All()
    {
        yield return Make("dry_click", 0.09, v =>
        {
            v.Strike(0, Material.SmallSteel, 1.0);
            v.Strike(0.0025, Material.SmallSteel.Tuned(0.8), 0.35);
            v.Thump(0, 420, 300, 0.006, 0.2);
        });
        yield return Make("trigger_pull", 0.08, v =>
        {
            v.Scrape(0, 0.035, 1800, 1.2, 0.12, Rising);
            v.Strike(0.035, Material.SmallSteel.Tuned(1.15).Damped(0.6), 0.6);
        }, peakDb: -6);
        yield return Make("trigger_reset", 0.06, v =>
        {
            v.Strike(0, Material.SmallSteel.Tuned(1.3).Damped(0.5), 1.0);
            v.Strike(0.004, Material.SmallSteel.Tuned(1.6).Damped(0.4), 0.4);
        }, peakDb: -6);
        yield return Make("bolt_pull", 0.32, v =>
        {
            v.Strike(0, Material.HeavySteel.Tuned(1.2), 0.55);
            v.Scrape(0.01, 0.2, 2600, 1.1, 0.45, Swell);
            v.Strike(0.215, Material.HeavySteel, 1.0);
            v.Thump(0.215, 260, 180, 0.015, 0.3);
        });
        yield return Make("bolt_release", 0.3, v =>
        {
            v.Scrape(0, 0.05, 3000, 1.2, 0.4, Rising);
            v.Strike(0.055, Material.HeavySteel.Tuned(0.9), 1.0);
            v.Thump(0.055, 200, 120, 0.02, 0.5);
            v.Strike(0.07, Material.SmallSteel.Tuned(0.7), 0.35);
        });
        yield return Make("slide_pull", 0.22, v =>
        {
            v.Strike(0, Material.SmallSteel.Tuned(0.8), 0.3);
            v.Scrape(0.005, 0.12, 3400, 1.3, 0.45, Rising);
            v.Strike(0.13, Material.HeavySteel.Tuned(1.35), 0.9);
        });
        yield return Make("slide_release", 0.2, v =>
        {
            v.Scrape(0, 0.025, 3600, 1.3, 0.35, Rising);
            v.Strike(0.028, Material.HeavySteel.Tuned(1.3), 1.0);
            v.Thump(0.028, 300, 200, 0.012, 0.35);
            v.Strike(0.033, Material.SmallSteel, 0.3);
        });
        yield return Make("mag_out", 0.28, v =>
        {
            v.Strike(0, Material.SmallSteel.Tuned(0.9), 0.6);
            v.Strike(0.02, Material.Polymer, 0.5);
            v.Scrape(0.012, 0.14, 1500, 0.9, 0.4, Falling);
            v.Strike(0.16, Material.Polymer.Tuned(0.9), 0.3);
        });
        yield return Make("mag_in", 0.28, v =>
        {
            v.Scrape(0, 0.12, 1500, 0.9, 0.35, Rising);
            v.Strike(0.125, Material.HeavySteel.Tuned(1.1), 1.0);
            v.Strike(0.125, Material.Polymer, 0.6);
            v.Thump(0.125, 220, 150, 0.018, 0.45);
            v.Strike(0.133, Material.SmallSteel, 0.45);
        });
        yield return Make("part_out", 0.16, v =>
        {
            v.Strike(0, Material.SmallSteel.Tuned(0.85), 0.5);
            v.Scrape(0.006, 0.08, 2200, 1.0, 0.4, Falling);
            v.Strike(0.09, Material.HeavySteel.Tuned(1.5).Damped(0.5), 0.3);
        });
        yield return Make("part_in", 0.16, v =>
        {
            v.Scrape(0, 0.07, 2000, 1.0, 0.35, Rising);
            v.Strike(0.075, Material.HeavySteel.Tuned(1.25), 1.0);
            v.Thump(0.075, 280, 200, 0.012, 0.35);
        });
        yield return Make("part_drop", 0.42, v =>
        {
            // A steel part hits the bench, bounces once, settles.
            v.Strike(0, Material.WoodBench, 1.0);
            v.Strike(0, Material.HeavySteel.Tuned(1.1).Damped(1.8), 0.6);
            v.Thump(0, 140, 90, 0.03, 0.5);
            v.Strike(0.085, Material.WoodBench, 0.35);
            v.Strike(0.086, Material.HeavySteel.Tuned(1.1).Damped(1.5), 0.25);
            v.Strike(0.13, Material.WoodBench.Tuned(1.3), 0.12);
        });
        yield return Make("casing_clink_1", 0.35, v =>
        {
            // On the wooden bench: the wood takes the ring out quickly.
            v.Strike(0, Material.Brass, 1.0);
            v.Strike(0, Material.WoodBench.Tuned(1.6).Damped(0.5), 0.3);
            v.Strike(0.07, Material.Brass.Damped(0.7), 0.5);
            v.Strike(0.115, Material.Brass.Damped(0.5), 0.25);
            v.Strike(0.15, Material.Brass.Damped(0.4), 0.1);
        });
        yield return Make("casing_clink_2", 0.4, v =>
        {
            // On concrete: hard ticks and quickening bounces.
            var brass = Material.Brass.Tuned(1.04);
            v.Strike(0, brass, 1.0);
            v.Strike(0, Material.Concrete, 0.6);
            double[] bounces = [0.055, 0.1, 0.135, 0.16, 0.18];
            double level = 0.6;
            foreach (double at in bounces)
            {
                v.Strike(at, brass, level);
                v.Strike(at, Material.Concrete, level * 0.5);
                level *= 0.62;
            }
        });
        yield return Make("casing_clink_3", 0.3, v =>
        {
            // A pistol case, smaller and higher, on wood with one bounce.
            var brass = Material.Brass.Tuned(1.12);
            v.Strike(0, brass, 0.9);
            v.Strike(0, Material.WoodBench.Tuned(1.8).Damped(0.5), 0.25);
            v.Strike(0.06, brass.Damped(0.7), 0.35);
        });
        yield return Make("selector_click", 0.09, v =>
        {
            v.Strike(0, Material.SmallSteel.Tuned(0.9), 0.6);
            v.Strike(0.012, Material.SmallSteel.Tuned(1.05), 1.0);
            v.Thump(0.012, 600, 450, 0.005, 0.2);
        });
        yield return Make("hammer_cock", 0.22, v =>
        {
            v.Strike(0, Material.SmallSteel.Tuned(0.8), 0.45);
            v.Scrape(0.005, 0.08, 2500, 1.5, 0.12, Rising);
            v.Strike(0.09, Material.SmallSteel.Tuned(0.75), 1.0);
            v.Strike(0.093, Material.HeavySteel.Tuned(1.6).Damped(0.6), 0.5);
        });
        yield return Make("hammer_fall", 0.14, v =>
        {
            v.Strike(0, Material.HeavySteel.Tuned(1.4), 1.0);
            v.Strike(0, Material.SmallSteel.Tuned(0.85), 0.7);
            v.Thump(0, 380, 250, 0.01, 0.4);
        });
    }

    private static SoundRecipe Make(string name, double seconds, Action<Voice> build, double peakDb = Peak) =>
        new(name, peakDb, FadeInMs: 0.3, FadeOutMs: 12, () =>
        {
            var voice = new Voice(name, seconds);
            build(voice);
            return voice;
        });
}
