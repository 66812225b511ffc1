using System.Text.Json.Nodes;
using FieldKit.Engine;

namespace FieldKit.Tools.Guns;

/// <summary>
/// A surface finish: the engine's Material fields (sRGB colour, metalness, roughness, glow, what it is made of), and
/// a marking the part carries on its flat sides (a model name, a calibre: <c>Blued with { Marking = "..." }</c>).
/// </summary>
internal sealed record Finish(string Name, Color Color, float Metallic, float Roughness, Color Emissive)
{
    public Finish(string name, Color color, float metallic, float roughness) : this(name, color, metallic, roughness, Color.Black) { }

    /// <summary>What the finish is made of, for the lit shader's detail (by its name, so a gun's own finishes get theirs too).</summary>
    public SurfaceKind Surface => Finishes.SurfaceOf(Name);

    /// <summary>A short text engraved or printed on the part's flat sides; empty for none.</summary>
    public string Marking { get; init; } = "";

    public JsonObject ToJson()
    {
        var o = new JsonObject
        {
            [nameof(Material.Color)] = PrefabJson.Colour(Color),
            [nameof(Material.Metallic)] = PrefabJson.Number(Metallic),
            [nameof(Material.Roughness)] = PrefabJson.Number(Roughness),
        };
        if (Emissive != Color.Black) o[nameof(Material.Emissive)] = PrefabJson.Colour(Emissive);
        if (Surface != SurfaceKind.Plain) o[nameof(Material.Surface)] = Surface.ToString();
        if (Marking.Length > 0) o[nameof(Material.Marking)] = Marking;
        return o;
    }
}

/// <summary>The finishes real guns wear. Colours are sRGB swatches, as the lit shader takes them.</summary>
internal static class Finishes
{
    /// <summary>Hot-blued steel: blue-black, polished under the bluing.</summary>
    public static readonly Finish Blued = new("blued", new(0.227f, 0.243f, 0.275f), 0.85f, 0.38f);

    /// <summary>Blued steel worn bright on the edges a hand rubs (bolt carriers, slides' flats).</summary>
    public static readonly Finish BluedWorn = new("blued worn", new(0.30f, 0.315f, 0.345f), 0.88f, 0.34f);

    /// <summary>Phosphate (parkerised) steel: grey-black and dull.</summary>
    public static readonly Finish Parkerised = new("parkerised", new(0.235f, 0.24f, 0.227f), 0.75f, 0.55f);

    /// <summary>Plain bright steel: cleaning rods, springs, guide rods.</summary>
    public static readonly Finish BrightSteel = new("bright steel", new(0.60f, 0.61f, 0.63f), 0.90f, 0.30f);

    /// <summary>Spring wire: bright, slightly oily.</summary>
    public static readonly Finish SpringSteel = new("spring steel", new(0.48f, 0.49f, 0.51f), 0.90f, 0.36f);

    /// <summary>The bore and the darkness inside ports and slots.</summary>
    public static readonly Finish Bore = new("bore", new(0.055f, 0.055f, 0.06f), 0.5f, 0.6f);

    /// <summary>Oiled walnut.</summary>
    public static readonly Finish Walnut = new("walnut", new(0.353f, 0.18f, 0.09f), 0f, 0.58f);

    /// <summary>Red-brown birch laminate with a lacquer sheen.</summary>
    public static readonly Finish Laminate = new("laminate", new(0.42f, 0.165f, 0.078f), 0f, 0.55f);

    /// <summary>Plum-brown moulded phenolic (magazines, grips of the later rifles).</summary>
    public static readonly Finish Bakelite = new("bakelite", new(0.29f, 0.11f, 0.07f), 0f, 0.50f);

    /// <summary>Black glass-filled polymer.</summary>
    public static readonly Finish Polymer = new("polymer", new(0.075f, 0.078f, 0.085f), 0f, 0.72f);

    /// <summary>A polymer grip's moulded stipple: the polymer's black, a grainy matte surface.</summary>
    public static readonly Finish GripTexture = new("grip texture", new(0.075f, 0.078f, 0.085f), 0f, 0.85f);

    /// <summary>Black nitrided slide steel: very dark, satin.</summary>
    public static readonly Finish Nitride = new("nitride", new(0.165f, 0.17f, 0.18f), 0.70f, 0.45f);

    /// <summary>Black hard-anodised aluminium of scopes and their mounts.</summary>
    public static readonly Finish BlackAnodised = new("black anodised", new(0.085f, 0.088f, 0.093f), 0.45f, 0.42f);

    /// <summary>A scope's coated glass.</summary>
    public static readonly Finish Lens = new("coated lens", new(0.10f, 0.16f, 0.24f), 0.9f, 0.08f);

    /// <summary>Cartridge brass.</summary>
    public static readonly Finish Brass = new("brass", new(0.79f, 0.635f, 0.353f), 0.95f, 0.30f);

    /// <summary>Gilding-metal bullet jacket.</summary>
    public static readonly Finish Copper = new("copper", new(0.72f, 0.45f, 0.20f), 0.95f, 0.34f);

    /// <summary>Lacquered steel cartridge case of the Soviet service round.</summary>
    public static readonly Finish SteelCase = new("steel case", new(0.42f, 0.35f, 0.23f), 0.6f, 0.45f);

    /// <summary>White paint dots of sights.</summary>
    public static readonly Finish SightPaint = new("sight paint", new(0.88f, 0.88f, 0.85f), 0f, 0.5f);

    /// <summary>The help copy: a warm translucent glow laid over the part that comes off next.</summary>
    public static readonly Finish Highlight = new("highlight", new(1.0f, 0.6f, 0.1f, 0.5f), 0f, 0.6f, new(1.0f, 0.55f, 0.1f));

    /// <summary>Muzzle-flash light and fire colour.</summary>
    public static readonly Color FlashLight = new(1.0f, 0.75f, 0.45f);

    // What each finish is made of, by its name: the finishes above and those a gun makes for itself. A finish not
    // named here (the bore, paint, the help copy) is plain.
    private static readonly Dictionary<string, SurfaceKind> Surfaces = new(StringComparer.Ordinal)
    {
        [Blued.Name] = SurfaceKind.BluedSteel,
        [BluedWorn.Name] = SurfaceKind.BluedSteel,
        [Nitride.Name] = SurfaceKind.BluedSteel,
        [Parkerised.Name] = SurfaceKind.PhosphateSteel,
        [BrightSteel.Name] = SurfaceKind.Stainless,
        [SpringSteel.Name] = SurfaceKind.Stainless,
        [Walnut.Name] = SurfaceKind.Walnut,
        [Laminate.Name] = SurfaceKind.Laminate,
        [Bakelite.Name] = SurfaceKind.Polymer,
        [Polymer.Name] = SurfaceKind.Polymer,
        [Brass.Name] = SurfaceKind.Brass,
        [Copper.Name] = SurfaceKind.Brass,
        ["grip texture"] = SurfaceKind.StippledPolymer,
        ["rubber"] = SurfaceKind.Rubber,
        ["grip rubber"] = SurfaceKind.Rubber,
        ["satin stainless"] = SurfaceKind.Stainless,
        ["polished stainless"] = SurfaceKind.Stainless,
        ["blued barrel"] = SurfaceKind.BluedSteel,
        ["bruniton"] = SurfaceKind.PhosphateSteel,
        ["black plastic"] = SurfaceKind.Polymer,
        ["anodised"] = SurfaceKind.AnodisedAluminium,
        ["furniture"] = SurfaceKind.Polymer,
        ["black polymer"] = SurfaceKind.Polymer,
        ["smoke polymer"] = SurfaceKind.Polymer,
        ["magazine"] = SurfaceKind.AnodisedAluminium,
        ["desk"] = SurfaceKind.Birch,
    };

    /// <summary>What the finish of a name is made of; plain for a name with no kind.</summary>
    public static SurfaceKind SurfaceOf(string finishName) => Surfaces.GetValueOrDefault(finishName, SurfaceKind.Plain);
}
