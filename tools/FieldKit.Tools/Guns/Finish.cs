using System.Text.Json.Nodes;
using FieldKit.Engine;

namespace FieldKit.Tools.Guns;

/// <summary>A surface finish: the engine's Material fields (linear colour, metalness, roughness, glow).</summary>
internal sealed record Finish(string Name, Color Color, float Metallic, float Roughness, Color Emissive)
{
    public Finish(string name, Color color, float metallic, float roughness) : this(name, color, metallic, roughness, Color.Black) { }

    public JsonObject ToJson()
    {
        var o = new JsonObject
        {
            ["Color"] = PrefabJson.Colour(Color),
            ["Metallic"] = PrefabJson.Number(Metallic),
            ["Roughness"] = PrefabJson.Number(Roughness),
        };
        if (Emissive != Color.Black) o["Emissive"] = PrefabJson.Colour(Emissive);
        return o;
    }
}

/// <summary>The finishes real guns wear, in linear colour (an sRGB swatch squared, roughly).</summary>
internal static class Finishes
{
    /// <summary>Hot-blued steel: blue-black, polished under the bluing.</summary>
    public static readonly Finish Blued = new("blued", new(0.030f, 0.033f, 0.042f), 0.85f, 0.38f);

    /// <summary>Blued steel worn bright on the edges a hand rubs (bolt carriers, slides' flats).</summary>
    public static readonly Finish BluedWorn = new("blued worn", new(0.060f, 0.062f, 0.070f), 0.88f, 0.34f);

    /// <summary>Phosphate (parkerised) steel: grey-black and dull.</summary>
    public static readonly Finish Parkerised = new("parkerised", new(0.045f, 0.046f, 0.044f), 0.80f, 0.52f);

    /// <summary>Plain bright steel: cleaning rods, springs, guide rods.</summary>
    public static readonly Finish BrightSteel = new("bright steel", new(0.36f, 0.36f, 0.37f), 0.90f, 0.32f);

    /// <summary>Spring wire: bright, slightly oily.</summary>
    public static readonly Finish SpringSteel = new("spring steel", new(0.22f, 0.22f, 0.23f), 0.90f, 0.36f);

    /// <summary>The bore and the darkness inside ports and slots.</summary>
    public static readonly Finish Bore = new("bore", new(0.008f, 0.008f, 0.009f), 0.6f, 0.6f);

    /// <summary>Oiled walnut.</summary>
    public static readonly Finish Walnut = new("walnut", new(0.135f, 0.048f, 0.017f), 0f, 0.58f);

    /// <summary>Red-brown birch laminate with a lacquer sheen.</summary>
    public static readonly Finish Laminate = new("laminate", new(0.19f, 0.040f, 0.013f), 0f, 0.55f);

    /// <summary>Plum-brown moulded phenolic (magazines, grips of the later rifles).</summary>
    public static readonly Finish Bakelite = new("bakelite", new(0.12f, 0.024f, 0.011f), 0f, 0.50f);

    /// <summary>Black glass-filled polymer.</summary>
    public static readonly Finish Polymer = new("polymer", new(0.016f, 0.016f, 0.018f), 0f, 0.72f);

    /// <summary>Black nitrided slide steel: very dark, satin.</summary>
    public static readonly Finish Nitride = new("nitride", new(0.022f, 0.022f, 0.024f), 0.70f, 0.45f);

    /// <summary>Cartridge brass.</summary>
    public static readonly Finish Brass = new("brass", new(0.56f, 0.36f, 0.10f), 0.90f, 0.30f);

    /// <summary>Gilding-metal bullet jacket.</summary>
    public static readonly Finish Copper = new("copper", new(0.50f, 0.17f, 0.07f), 0.90f, 0.34f);

    /// <summary>Lacquered steel cartridge case of the Soviet service round.</summary>
    public static readonly Finish SteelCase = new("steel case", new(0.16f, 0.11f, 0.05f), 0.6f, 0.45f);

    /// <summary>White paint dots of sights.</summary>
    public static readonly Finish SightPaint = new("sight paint", new(0.8f, 0.8f, 0.75f), 0f, 0.5f);

    /// <summary>The help copy: a warm translucent glow laid over the part that comes off next.</summary>
    public static readonly Finish Highlight = new("highlight", new(1.0f, 0.62f, 0.12f, 0.38f), 0f, 0.6f, new(0.85f, 0.45f, 0.06f));

    /// <summary>Muzzle-flash light and fire colour.</summary>
    public static readonly Color FlashLight = new(1.0f, 0.66f, 0.28f);
}
