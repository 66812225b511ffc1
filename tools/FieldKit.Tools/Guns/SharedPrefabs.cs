using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Tools.Guns;

/// <summary>The small templates the guns copy from: a fired case per cartridge and the bullet hole with its three looks.</summary>
internal static class SharedPrefabs
{
    public const string Folder = "Guns/Shared";
    public const string HolePath = Folder + "/BulletHole";

    public static string CasingPath(Cartridge cartridge) => Folder + "/Casing" + cartridge.Name;

    /// <summary>What a revolver's hand hands out at each turn of the cylinder: nothing to see, the case stays in its chamber.</summary>
    public const string KeptCasePath = Folder + "/CaseKept";

    /// <summary>Every shared template with the resource path it is written to.</summary>
    public static IEnumerable<(string Path, PrefabNode Root)> All()
    {
        yield return (CasingPath(Cartridge.Soviet762), Casing(Cartridge.Soviet762, "casing_clink_1"));
        yield return (CasingPath(Cartridge.Parabellum), Casing(Cartridge.Parabellum, "casing_clink_2"));
        yield return (CasingPath(Cartridge.Acp45), Casing(Cartridge.Acp45, "casing_clink_3"));
        yield return (CasingPath(Cartridge.Nato556), Casing(Cartridge.Nato556, "casing_clink_1"));
        yield return (CasingPath(Cartridge.Rimmed762x54), Casing(Cartridge.Rimmed762x54, "casing_clink_3"));
        yield return (CasingPath(Cartridge.Ae50), Casing(Cartridge.Ae50, "casing_clink_3"));
        yield return (CasingPath(Cartridge.Lapua338), Casing(Cartridge.Lapua338, "casing_clink_1"));
        yield return (CasingPath(Cartridge.Bmg50), Casing(Cartridge.Bmg50, "casing_clink_2"));
        yield return (CasingPath(Cartridge.Mauser792), Casing(Cartridge.Mauser792, "casing_clink_3"));
        yield return (CasingPath(Cartridge.Springfield3006), Casing(Cartridge.Springfield3006, "casing_clink_1"));
        yield return (CasingPath(Cartridge.Tokarev762), Casing(Cartridge.Tokarev762, "casing_clink_2"));
        yield return (KeptCasePath, KeptCase());
        yield return (HolePath, Hole());
    }

    /// <summary>An empty case with its physics body, a collider round it and the clink it makes on the bench.</summary>
    private static PrefabNode Casing(Cartridge cartridge, string clink)
    {
        float length = cartridge.CaseLength;
        float radius = cartridge.CaseRadius;
        var root = new PrefabNode("Casing" + cartridge.Name) { Layer = "Gun" };
        ComponentTypes.AddTo(root, "GunBullet").Set("AudioDrop", "Sounds/" + clink);
        ComponentTypes.AddTo(root, "AudioSource").Set("PlayOnAwake", false).Set("Volume", 0.8f);
        // Brass weighs 8.5 g/cm³; a case is about a third solid.
        float grams = MathF.PI * radius * radius * length * 8.5e-3f * 0.3f;
        ComponentTypes.AddTo(root, "Rigidbody").Set("Mass", grams / 1000f);
        ComponentTypes.AddTo(root, "BoxCollider").Set("Size", new Vector3(2 * radius, 2 * radius, length) * 0.001f);
        var mesh = root.Child("Case");
        mesh.Position = new Vector3(0, 0, -length / 2) * 0.001f;
        ComponentTypes.AddTo(mesh, "MeshRenderer")
            .Set("Mesh", Shape.Lathe(cartridge.Case, 14).ToJson())
            .Set("Material", cartridge.CaseFinish.ToJson());
        return root;
    }

    /// <summary>
    /// A revolver keeps its fired cases in the cylinder until the cylinder is swung out, so its cycle throws none:
    /// this stand-in has no body and no look, and stays where the pool leaves it.
    /// </summary>
    private static PrefabNode KeptCase()
    {
        var root = new PrefabNode("CaseKept") { Layer = "Gun" };
        ComponentTypes.AddTo(root, "GunBullet");
        return root;
    }

    /// <summary>
    /// A bullet hole: a torn paper hole for targets and a chipped crater for walls, both facing the shooter (-z),
    /// and a scuffed pit for the ground, facing up. The hole shows one look at a time.
    /// </summary>
    private static PrefabNode Hole()
    {
        var root = new PrefabNode("BulletHole");
        ComponentTypes.AddTo(root, "HoleShow")
            .Set("mGb_Hole_Target", "Target")
            .Set("mGb_Hole_Wall", "Wall")
            .Set("mGb_Hole_Ground", "Ground");

        // Drawn a little larger than the bullet, so a hit still shows as a dark dot on a board twenty metres off.
        var target = root.Child("Target");
        Disc(target, "Tear", 11f, 0.4f, new Color(0.72f, 0.70f, 0.64f), new Vector3(0, 0, -0.5f), default);
        Disc(target, "Hole", 7f, 0.4f, new Color(0.06f, 0.06f, 0.06f), new Vector3(0, 0, -0.8f), default);

        var wall = root.Child("Wall");
        Disc(wall, "Chips", 15f, 0.4f, new Color(0.66f, 0.64f, 0.61f), new Vector3(0, 0, -0.5f), default);
        Disc(wall, "Crater", 8f, 0.4f, new Color(0.36f, 0.35f, 0.33f), new Vector3(0, 0, -0.8f), default);
        Disc(wall, "Hole", 4f, 0.4f, new Color(0.06f, 0.06f, 0.06f), new Vector3(0, 0, -1.1f), default);

        var ground = root.Child("Ground");
        Disc(ground, "Spray", 20f, 0.4f, new Color(0.33f, 0.25f, 0.17f), new Vector3(0, 0.5f, 0), new Vector3(90, 0, 0));
        Disc(ground, "Pit", 6f, 0.4f, new Color(0.14f, 0.10f, 0.07f), new Vector3(0, 0.8f, 0), new Vector3(90, 0, 0));
        return root;
    }

    private static void Disc(PrefabNode look, string name, float radius, float thickness, Color colour, Vector3 at, Vector3 rotation)
    {
        var disc = look.Child(name);
        disc.Position = at * 0.001f;
        disc.Rotation = rotation;
        ComponentTypes.AddTo(disc, "MeshRenderer")
            .Set("Mesh", Shape.Cylinder(radius, thickness, 18).ToJson())
            .Set("Material", new Finish(name, colour, 0f, 0.95f).ToJson())
            .Set("CastShadow", false);
    }
}
