using FieldKit.Engine;
using FieldKit.Tools.Guns;

namespace FieldKit.Tools;

/// <summary>
/// Builds the gun templates from their descriptions (tools/FieldKit.Tools/Guns) and writes them, with the shared
/// casing and bullet-hole templates and the GunRack scene, to content/; then loads every template it wrote through
/// the engine's prefab loader. Run: <c>dotnet run --project tools/FieldKit.Tools -- guns</c>.
/// </summary>
internal static class GunsCommand
{
    /// <summary>Every gun the tool builds.</summary>
    public static IReadOnlyList<GunDef> Guns() => [Ak47.Build(), Glock17.Build(), M1911A1.Build(), M4A1.Build(), Mp5.Build(), Uzi.Build(), Sks.Build(), Mosin9130.Build(), M249.Build(), Python357.Build(), DesertEagle.Build(), Awm.Build(), M82A1.Build(), Pkm.Build(), Mg42.Build(), Svd.Build(), G36.Build(),
        Sw29.Build(), ColtSaa.Build(), Beretta92Fs.Build(), M1Garand.Build(),
        Thompson.Build(), Ppsh41.Build(), Type56.Build(), Kar98k.Build()];

    public static int Run(string[] args)
    {
        if (args.Length != 0)
        {
            Console.Error.WriteLine("Usage: guns   (takes no arguments)");
            return 2;
        }
        string content = Path.Combine(RepositoryRoot.Find(), "content");
        foreach (var gun in Guns())
            Console.WriteLine($"{gun.Id,-10} {gun.Body.Count + CountPieces(gun.Parts),3} pieces, {CountParts(gun.Parts),2} parts");

        var templates = new List<string>();
        foreach (var (path, text) in GunTemplates.All())
        {
            string file = Path.Combine(content, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            if (path.StartsWith("Guns/", StringComparison.Ordinal)) templates.Add(path[..^".json".Length]);
        }

        var library = new ContentLibrary(content);
        int failures = 0;
        foreach (var path in templates)
        {
            try { library.LoadPrefabOrThrow(path); }
            catch (ContentException e)
            {
                Console.Error.WriteLine(e.Message);
                failures++;
            }
        }
        Console.WriteLine($"Wrote {templates.Count} templates to {Path.Combine(content, "Guns")} and the scene {ShowcaseScene.Name}; {(failures == 0 ? "all load" : failures + " fail to load")}.");
        return failures == 0 ? 0 : 1;
    }

    private static int CountPieces(IEnumerable<PartDef> parts) => parts.Sum(p => p.Pieces.Count + CountPieces(p.Parts));

    private static int CountParts(IEnumerable<PartDef> parts) => parts.Sum(p => 1 + CountParts(p.Parts));
}
