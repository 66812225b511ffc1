using FieldKit.Engine;
using FieldKit.Tools.Guns;

namespace FieldKit.Tools;

/// <summary>
/// Builds the gun templates from their descriptions (tools/FieldKit.Tools/Guns) and writes them, with the shared
/// casing and bullet-hole templates, to content/Guns/; then loads every file it wrote through the engine's prefab
/// loader, so a wrong field name fails here. Run: <c>dotnet run --project tools/FieldKit.Tools -- guns</c>.
/// </summary>
internal static class GunsCommand
{
    /// <summary>Every gun the tool builds.</summary>
    public static IReadOnlyList<GunDef> Guns() => [Ak47.Build(), Glock17.Build(), M1911A1.Build()];

    public static int Run(string[] args)
    {
        if (args.Length != 0)
        {
            Console.Error.WriteLine("Usage: guns   (takes no arguments)");
            return 2;
        }
        string content = Path.Combine(RepositoryRoot.Find(), "content");
        var written = new List<string>();
        var guns = Guns();
        foreach (var (path, root) in SharedPrefabs.All()) written.Add(Write(content, path, root));
        foreach (var gun in guns)
        {
            var root = GunBuilder.Build(gun);
            written.Add(Write(content, "Guns/" + gun.Id, root));
            Console.WriteLine($"{gun.Id,-10} {gun.Body.Count + CountPieces(gun.Parts),3} pieces, {CountParts(gun.Parts),2} parts");
        }

        if (ComponentTypes.Missing.Count > 0)
            Console.WriteLine("Left out until their types exist: " + string.Join(", ", ComponentTypes.Missing));
        if (ComponentTypes.MissingFields.Count > 0)
            Console.WriteLine("Left out until their fields exist: " + string.Join(", ", ComponentTypes.MissingFields));

        File.WriteAllText(Path.Combine(content, "Scenes", ShowcaseScene.Name + ".json"), PrefabJson.WriteValue(ShowcaseScene.Build(guns)));

        var library = new ContentLibrary(content);
        int failures = 0;
        foreach (var path in written)
        {
            try { library.LoadPrefabOrThrow(path); }
            catch (ContentException e)
            {
                Console.Error.WriteLine(e.Message);
                failures++;
            }
        }
        Console.WriteLine($"Wrote {written.Count} templates to {Path.Combine(content, "Guns")} and the scene {ShowcaseScene.Name}; {(failures == 0 ? "all load" : failures + " fail to load")}.");
        return failures == 0 ? 0 : 1;
    }

    private static string Write(string content, string path, PrefabNode root)
    {
        string file = Path.Combine(content, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, PrefabJson.Write(root));
        return path;
    }

    private static int CountPieces(IEnumerable<PartDef> parts) => parts.Sum(p => p.Pieces.Count + CountPieces(p.Parts));

    private static int CountParts(IEnumerable<PartDef> parts) => parts.Sum(p => 1 + CountParts(p.Parts));
}
