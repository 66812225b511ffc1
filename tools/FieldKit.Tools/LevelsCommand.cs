using FieldKit.Engine;
using FieldKit.Tools.Levels;

namespace FieldKit.Tools;

/// <summary>
/// Builds the range levels of every catalogue gun that has a range from the family designs in
/// tools/FieldKit.Tools/Levels and writes them to content/Level/; then loads every template through the engine's
/// prefab loader. Run: <c>dotnet run --project tools/FieldKit.Tools -- levels</c>.
/// </summary>
internal static class LevelsCommand
{
    public const string Usage = "levels                build the range levels of every catalogue gun into content/Level/";

    public static int Run(string[] args)
    {
        if (args.Length != 0)
        {
            Console.Error.WriteLine("Usage: levels   (takes no arguments)");
            return 2;
        }
        string content = Path.Combine(RepositoryRoot.Find(), "content");
        string catalogue = File.ReadAllText(Path.Combine(content, "config", "weapon.json"));
        var written = new List<string>();
        foreach (var (path, text) in LevelTemplates.All(catalogue))
        {
            string file = Path.Combine(content, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            written.Add(path);
        }
        foreach (var (id, type) in LevelTemplates.RangeGuns(catalogue))
            Console.WriteLine($"{id,-12} {type,-13} {LevelDesign.All.Length} levels");

        var library = new ContentLibrary(content);
        int failures = 0;
        foreach (var path in written)
        {
            if (path.EndsWith("LevelConfig.json", StringComparison.Ordinal)) continue;
            try
            {
                var template = library.LoadPrefabOrThrow(path[..^".json".Length]);
                if (template.GetComponent<Level>() == null) throw new ContentException(path, "$", "no Level on the root");
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine(e.Message);
                failures++;
            }
        }
        Console.WriteLine($"Wrote {written.Count} files to {Path.Combine(content, "Level")}; {(failures == 0 ? "all load" : failures + " fail to load")}.");
        return failures == 0 ? 0 : 1;
    }
}
