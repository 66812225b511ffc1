using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>The rounds the guns fire, drawn from their drawings: case and bullet profiles (radius, z) in mm, head at z = 0.</summary>
internal sealed record Cartridge(string Name, List<Vector2> Case, List<Vector2> Bullet, Finish CaseFinish)
{
    /// <summary>Length of the empty case.</summary>
    public float CaseLength => Case.Max(p => p.Y);

    /// <summary>Largest radius of the case (its rim or body).</summary>
    public float CaseRadius => Case.Max(p => p.X);

    /// <summary>The round's two pieces (case, bullet), head at <paramref name="head"/>, pointing along +z turned by <paramref name="rotation"/>.</summary>
    public IEnumerable<Piece> Round(string name, Vector3 head, Vector3 rotation = default)
    {
        yield return new Piece(name + "Case", Shape.Lathe(Case, 16), CaseFinish, head, rotation);
        yield return new Piece(name + "Bullet", Shape.Lathe(Bullet, 16), Finishes.Copper, head, rotation);
    }

    /// <summary>
    /// A round from its case's profile (radius, z pairs from the head's middle round the rim and up the outside, back
    /// down the inside) and its bullet's shank (from its base up to where the nose starts), the nose curving in to the
    /// tip at the axis through the control point and the meplat's edge given as (control radius, z, meplat radius, tip z).
    /// </summary>
    private static Cartridge Of(string name, Finish caseFinish, float[] @case, float[] shank, (float R, float Z, float TipR, float Tip) nose, int noseSteps = 6) =>
        new(name, Profile(@case).Build(), Profile(shank).Q(nose.R, nose.Z, nose.TipR, nose.Tip, noseSteps).P(0, nose.Tip).Build(), caseFinish);

    private static Outline Profile(float[] points) => Outline.Start(points[0], points[1]).Ps(points[2..]);

    /// <summary>7.62×39 mm: lacquered steel bottle-neck case of 38.7 mm, boat-tail bullet to 56 mm.</summary>
    public static readonly Cartridge Soviet762 = Of("762x39", Finishes.SteelCase,
        [0, 0.4f, 4.4f, 0, 5.6f, 0.4f, 5.6f, 1.5f, 4.7f, 1.8f, 4.7f, 2.6f, 5.6f, 3.2f, 5.0f, 30.5f, 4.3f, 32.6f, 4.3f, 38.7f, 3.8f, 38.7f, 3.8f, 36f, 0, 36f],
        [0, 36.4f, 3.9f, 36.4f, 3.95f, 44f], nose: (3.7f, 52f, 0.6f, 56f));

    /// <summary>9×19 mm Parabellum: tapered brass case of 19.15 mm, round-nose bullet to 29.7 mm.</summary>
    public static readonly Cartridge Parabellum = Of("9x19", Finishes.Brass,
        [0, 0.4f, 4.5f, 0, 4.95f, 0.4f, 4.95f, 1.2f, 4.2f, 1.5f, 4.2f, 2.2f, 4.95f, 2.6f, 4.83f, 19.15f, 4.4f, 19.15f, 4.4f, 17f, 0, 17f],
        [0, 15.6f, 4.5f, 15.6f, 4.5f, 22f], nose: (4.3f, 28f, 1.2f, 29.7f));

    /// <summary>5.56×45 mm NATO: brass bottle-neck case of 44.7 mm, pointed boat-tail bullet to 57.4 mm.</summary>
    public static readonly Cartridge Nato556 = Of("556x45", Finishes.Brass,
        [0, 0.4f, 4.4f, 0, 4.8f, 0.4f, 4.8f, 1.1f, 4.2f, 1.4f, 4.2f, 2.2f, 4.79f, 2.8f, 4.5f, 36.5f, 3.2f, 39.6f, 3.2f, 44.7f, 2.85f, 44.7f, 2.85f, 42f, 0, 42f],
        [0, 39.5f, 2.85f, 39.5f, 2.85f, 46f], nose: (2.7f, 53f, 0.5f, 57.4f));

    /// <summary>7.62×54 mmR: rimmed, lacquered steel bottle-neck case of 53.7 mm, pointed bullet to 77.2 mm.</summary>
    public static readonly Cartridge Rimmed762x54 = Of("762x54R", Finishes.SteelCase,
        [0, 0.4f, 6.8f, 0, 7.24f, 0.4f, 7.24f, 1.6f, 6.18f, 1.8f, 5.8f, 40.9f, 4.27f, 45.6f, 4.27f, 53.7f, 3.9f, 53.7f, 3.9f, 50f, 0, 50f],
        [0, 45.5f, 3.96f, 45.5f, 3.96f, 60f], nose: (3.7f, 71f, 0.6f, 77.2f));

    /// <summary>7.92×57 mm Mauser: rimless steel bottle-neck case of 57 mm, pointed boat-tail bullet to 80.5 mm.</summary>
    public static readonly Cartridge Mauser792 = Of("792x57", Finishes.SteelCase,
        [0, 0.4f, 5.5f, 0, 5.97f, 0.4f, 5.97f, 1.2f, 5.2f, 1.5f, 5.2f, 2.6f, 5.97f, 3.2f, 5.45f, 47.7f, 4.5f, 50.6f, 4.5f, 57f, 4.1f, 57f, 4.1f, 53f, 0, 53f],
        [0, 51f, 4.11f, 51f, 4.11f, 64f], nose: (3.9f, 74f, 0.6f, 80.5f));

    /// <summary>.45 ACP: straight brass case of 22.8 mm, round-nose bullet to 32.4 mm.</summary>
    public static readonly Cartridge Acp45 = Of("45acp", Finishes.Brass,
        [0, 0.4f, 5.6f, 0, 6.0f, 0.4f, 6.0f, 1.2f, 5.2f, 1.6f, 5.2f, 2.4f, 6.0f, 2.8f, 6.0f, 22.8f, 5.75f, 22.8f, 5.75f, 20f, 0, 20f],
        [0, 17f, 5.74f, 17f, 5.74f, 24f], nose: (5.5f, 31f, 1.6f, 32.4f));

    /// <summary>.357 Magnum: rimmed straight brass case of 33 mm, jacketed soft-point bullet to 40 mm.</summary>
    public static readonly Cartridge Magnum357 = Of("357mag", Finishes.Brass,
        [0, 0.4f, 5.3f, 0, 5.59f, 0.3f, 5.59f, 1.4f, 4.8f, 1.6f, 4.78f, 33f, 4.45f, 33f, 4.45f, 30f, 0, 30f],
        [0, 26f, 4.55f, 26f, 4.55f, 34.5f], nose: (4.3f, 39f, 2.4f, 40.2f));

    /// <summary>.44 Magnum: rimmed straight brass case of 32.6 mm, semi-wadcutter bullet to 40.9 mm.</summary>
    public static readonly Cartridge Magnum44 = Of("44mag", Finishes.Brass,
        [0, 0.4f, 6.1f, 0, 6.5f, 0.3f, 6.5f, 1.5f, 5.8f, 1.7f, 5.75f, 32.6f, 5.45f, 32.6f, 5.45f, 29f, 0, 29f],
        [0, 24f, 5.45f, 24f, 5.45f, 34f, 4.6f, 34.3f], nose: (4.3f, 39.5f, 2.4f, 40.9f), noseSteps: 5);

    /// <summary>.45 Colt: rimmed straight brass case of 32.6 mm, round-nosed lead bullet to 40.6 mm.</summary>
    public static readonly Cartridge Colt45 = Of("45colt", Finishes.Brass,
        [0, 0.4f, 6f, 0, 6.35f, 0.3f, 6.35f, 1.5f, 6.1f, 1.7f, 6.05f, 32.6f, 5.75f, 32.6f, 5.75f, 29f, 0, 29f],
        [0, 24f, 5.74f, 24f, 5.74f, 33.5f], nose: (5.4f, 39.5f, 2f, 40.6f));

    /// <summary>.30-06 Springfield: rimless brass bottle-neck case of 63.3 mm, pointed bullet to 84.8 mm.</summary>
    public static readonly Cartridge Springfield3006 = Of("3006", Finishes.Brass,
        [0, 0.4f, 5.6f, 0, 6.0f, 0.4f, 6.0f, 1.2f, 5.2f, 1.6f, 5.2f, 2.4f, 5.98f, 3.0f, 5.6f, 49.5f, 4.4f, 53.4f, 4.4f, 63.3f, 3.95f, 63.3f, 3.95f, 60f, 0, 60f],
        [0, 55f, 3.9f, 55f, 3.9f, 68f], nose: (3.7f, 79f, 0.5f, 84.8f), noseSteps: 7);

    /// <summary>.50 Action Express: rebated-rim straight brass case of 32.6 mm, flat-nosed hollow point to 40.9 mm.</summary>
    public static readonly Cartridge Ae50 = Of("50ae", Finishes.Brass,
        [0, 0.4f, 6.2f, 0, 6.53f, 0.4f, 6.53f, 1.3f, 5.8f, 1.6f, 5.8f, 2.4f, 6.95f, 2.9f, 6.85f, 32.6f, 6.4f, 32.6f, 6.4f, 29f, 0, 29f],
        [0, 25f, 6.35f, 25f, 6.35f, 36f], nose: (6.1f, 40.3f, 3.4f, 40.9f), noseSteps: 5);

    /// <summary>.338 Lapua Magnum: brass bottle-neck case of 69.2 mm, long pointed bullet to 93.5 mm.</summary>
    public static readonly Cartridge Lapua338 = Of("338lm", Finishes.Brass,
        [0, 0.4f, 7.0f, 0, 7.47f, 0.5f, 7.47f, 1.5f, 6.3f, 1.9f, 6.3f, 2.9f, 7.45f, 3.5f, 6.91f, 54.6f, 4.73f, 60.6f, 4.73f, 69.2f, 4.3f, 69.2f, 4.3f, 64f, 0, 64f],
        [0, 62f, 4.3f, 62f, 4.3f, 73f], nose: (4.05f, 86f, 0.5f, 93.5f), noseSteps: 7);

    /// <summary>.50 BMG: brass bottle-neck case of 99.3 mm, ogival bullet to 138 mm.</summary>
    public static readonly Cartridge Bmg50 = Of("50bmg", Finishes.Brass,
        [0, 0.5f, 9.6f, 0, 10.2f, 0.6f, 10.2f, 2.0f, 8.8f, 2.4f, 8.8f, 3.8f, 10.2f, 4.6f, 9.05f, 77f, 7.1f, 83f, 7.1f, 99.3f, 6.5f, 99.3f, 6.5f, 92f, 0, 92f],
        [0, 88f, 6.5f, 88f, 6.5f, 104f], nose: (6.2f, 125f, 0.8f, 138f), noseSteps: 8);

    /// <summary>7.62×25 mm Tokarev: brass bottle-neck case of 25 mm, round-nosed bullet to 34.9 mm.</summary>
    public static readonly Cartridge Tokarev762 = Of("762x25", Finishes.Brass,
        [0, 0.4f, 4.6f, 0, 4.98f, 0.4f, 4.98f, 1.3f, 4.3f, 1.6f, 4.3f, 2.3f, 4.9f, 2.8f, 4.75f, 19f, 4.21f, 20.5f, 4.21f, 25f, 3.9f, 25f, 3.9f, 22f, 0, 22f],
        [0, 20.5f, 3.9f, 20.5f, 3.9f, 27f], nose: (3.7f, 33f, 1f, 34.9f));
}
