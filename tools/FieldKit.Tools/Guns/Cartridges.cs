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

    /// <summary>7.62×39 mm: lacquered steel bottle-neck case of 38.7 mm, boat-tail bullet to 56 mm.</summary>
    public static readonly Cartridge Soviet762 = new(
        "762x39",
        Outline.Start(0, 0.4f).Ps(4.4f, 0, 5.6f, 0.4f, 5.6f, 1.5f, 4.7f, 1.8f, 4.7f, 2.6f, 5.6f, 3.2f, 5.0f, 30.5f, 4.3f, 32.6f, 4.3f, 38.7f, 3.8f, 38.7f, 3.8f, 36f, 0, 36f).Build(),
        Outline.Start(0, 36.4f).Ps(3.9f, 36.4f, 3.95f, 44f).Q(3.7f, 52f, 0.6f, 56f, 6).P(0, 56f).Build(),
        Finishes.SteelCase);

    /// <summary>9×19 mm Parabellum: tapered brass case of 19.15 mm, round-nose bullet to 29.7 mm.</summary>
    public static readonly Cartridge Parabellum = new(
        "9x19",
        Outline.Start(0, 0.4f).Ps(4.5f, 0, 4.95f, 0.4f, 4.95f, 1.2f, 4.2f, 1.5f, 4.2f, 2.2f, 4.95f, 2.6f, 4.83f, 19.15f, 4.4f, 19.15f, 4.4f, 17f, 0, 17f).Build(),
        Outline.Start(0, 15.6f).Ps(4.5f, 15.6f, 4.5f, 22f).Q(4.3f, 28f, 1.2f, 29.7f, 6).P(0, 29.7f).Build(),
        Finishes.Brass);

    /// <summary>5.56×45 mm NATO: brass bottle-neck case of 44.7 mm, pointed boat-tail bullet to 57.4 mm.</summary>
    public static readonly Cartridge Nato556 = new(
        "556x45",
        Outline.Start(0, 0.4f).Ps(4.4f, 0, 4.8f, 0.4f, 4.8f, 1.1f, 4.2f, 1.4f, 4.2f, 2.2f, 4.79f, 2.8f, 4.5f, 36.5f, 3.2f, 39.6f, 3.2f, 44.7f, 2.85f, 44.7f, 2.85f, 42f, 0, 42f).Build(),
        Outline.Start(0, 39.5f).Ps(2.85f, 39.5f, 2.85f, 46f).Q(2.7f, 53f, 0.5f, 57.4f, 6).P(0, 57.4f).Build(),
        Finishes.Brass);

    /// <summary>7.62×54 mmR: rimmed, lacquered steel bottle-neck case of 53.7 mm, pointed bullet to 77.2 mm.</summary>
    public static readonly Cartridge Rimmed762x54 = new(
        "762x54R",
        Outline.Start(0, 0.4f).Ps(6.8f, 0, 7.24f, 0.4f, 7.24f, 1.6f, 6.18f, 1.8f, 5.8f, 40.9f, 4.27f, 45.6f, 4.27f, 53.7f, 3.9f, 53.7f, 3.9f, 50f, 0, 50f).Build(),
        Outline.Start(0, 45.5f).Ps(3.96f, 45.5f, 3.96f, 60f).Q(3.7f, 71f, 0.6f, 77.2f, 6).P(0, 77.2f).Build(),
        Finishes.SteelCase);

    /// <summary>.45 ACP: straight brass case of 22.8 mm, round-nose bullet to 32.4 mm.</summary>
    public static readonly Cartridge Acp45 = new(
        "45acp",
        Outline.Start(0, 0.4f).Ps(5.6f, 0, 6.0f, 0.4f, 6.0f, 1.2f, 5.2f, 1.6f, 5.2f, 2.4f, 6.0f, 2.8f, 6.0f, 22.8f, 5.75f, 22.8f, 5.75f, 20f, 0, 20f).Build(),
        Outline.Start(0, 17f).Ps(5.74f, 17f, 5.74f, 24f).Q(5.5f, 31f, 1.6f, 32.4f, 6).P(0, 32.4f).Build(),
        Finishes.Brass);
}
