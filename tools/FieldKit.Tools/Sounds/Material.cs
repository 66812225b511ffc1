namespace FieldKit.Tools.Sounds;

/// <summary>One resonant mode of a struck object: frequency, 1/e decay time in seconds, and relative level.</summary>
internal readonly record struct Mode(double Hz, double Decay, double Gain);

/// <summary>How a struck object rings: its modes, and how hard and bright the strike that excites them is.</summary>
/// <param name="Modes">The modes the strike sets ringing.</param>
/// <param name="Click">Level of the raw strike transient mixed in beside the ringing (0 = pure ring).</param>
/// <param name="StrikeMs">Length of the strike; shorter is harder and brighter.</param>
/// <param name="StrikeHighPassHz">Low end cut from the strike, so small parts do not thud.</param>
internal sealed record Material(Mode[] Modes, double Click, double StrikeMs, double StrikeHighPassHz)
{
    /// <summary>Small steel parts: pins, sears, detents. High, short, bright.</summary>
    public static readonly Material SmallSteel = new(
        [new(2350, 0.012, 1.0), new(3720, 0.009, 0.8), new(5260, 0.007, 0.6), new(7430, 0.005, 0.45), new(9650, 0.004, 0.3)],
        Click: 0.55, StrikeMs: 0.35, StrikeHighPassHz: 1800);

    /// <summary>Bolt carriers, slides, receivers: heavier steel with a lower, longer ring.</summary>
    public static readonly Material HeavySteel = new(
        [new(830, 0.030, 0.7), new(1540, 0.026, 1.0), new(2480, 0.020, 0.8), new(3690, 0.014, 0.6), new(5210, 0.010, 0.45), new(7020, 0.007, 0.3)],
        Click: 0.45, StrikeMs: 0.8, StrikeHighPassHz: 500);

    /// <summary>A polymer magazine body or furniture: dull, damped, hollow.</summary>
    public static readonly Material Polymer = new(
        [new(430, 0.018, 1.0), new(1080, 0.012, 0.7), new(2150, 0.008, 0.45), new(3400, 0.005, 0.3)],
        Click: 0.35, StrikeMs: 1.6, StrikeHighPassHz: 250);

    /// <summary>The wooden bench top: a woody knock.</summary>
    public static readonly Material WoodBench = new(
        [new(165, 0.045, 1.0), new(372, 0.030, 0.8), new(615, 0.022, 0.55), new(1040, 0.014, 0.4), new(1730, 0.008, 0.25)],
        Click: 0.3, StrikeMs: 2.2, StrikeHighPassHz: 60);

    /// <summary>A fired brass case: thin-walled tube modes, inharmonic and long-ringing.</summary>
    public static readonly Material Brass = new(
        [new(3980, 0.110, 1.0), new(6290, 0.080, 0.7), new(9030, 0.055, 0.5), new(11580, 0.035, 0.35), new(2710, 0.060, 0.25)],
        Click: 0.25, StrikeMs: 0.3, StrikeHighPassHz: 2000);

    /// <summary>A steel target plate, rung by a hit: circular-plate mode ratios, long decay.</summary>
    public static readonly Material SteelPlate = new(
        [new(742, 0.38, 1.0), new(1548, 0.30, 0.75), new(2531, 0.24, 0.55), new(2886, 0.22, 0.5), new(3710, 0.16, 0.35), new(4415, 0.12, 0.25), new(5840, 0.08, 0.18)],
        Click: 0.35, StrikeMs: 0.5, StrikeHighPassHz: 300);

    /// <summary>A hard woodblock, for the countdown.</summary>
    public static readonly Material Woodblock = new(
        [new(1180, 0.030, 1.0), new(2950, 0.012, 0.45), new(4420, 0.006, 0.2)],
        Click: 0.15, StrikeMs: 0.4, StrikeHighPassHz: 400);

    /// <summary>Concrete under a falling case: almost no ring, a hard tick.</summary>
    public static readonly Material Concrete = new(
        [new(2300, 0.004, 1.0), new(4700, 0.003, 0.6)],
        Click: 0.8, StrikeMs: 0.25, StrikeHighPassHz: 1200);

    /// <summary>A copy whose mode frequencies are scaled by <paramref name="ratio"/>: same object, other size.</summary>
    public Material Tuned(double ratio)
    {
        var modes = new Mode[Modes.Length];
        for (int i = 0; i < modes.Length; i++)
            modes[i] = Modes[i] with { Hz = Modes[i].Hz * ratio };
        return this with { Modes = modes };
    }

    /// <summary>A copy whose ring is <paramref name="factor"/> times as long.</summary>
    public Material Damped(double factor)
    {
        var modes = new Mode[Modes.Length];
        for (int i = 0; i < modes.Length; i++)
            modes[i] = Modes[i] with { Decay = Modes[i].Decay * factor };
        return this with { Modes = modes };
    }
}
