using FieldKit.Engine;
using FieldKit.Tools.Guns;
using FieldKit.Tools.Targets;

namespace FieldKit.Tools;

/// <summary>
/// Builds the range's pop-up target (tools/FieldKit.Tools/Targets) into content/Prefab/Target/ and loads it through
/// the engine's prefab loader. Run: <c>dotnet run --project tools/FieldKit.Tools -- targets</c>.
/// </summary>
internal static class TargetsCommand
{
    public const string Usage = "targets               build the range's pop-up target into content/Prefab/Target/";

    public static int Run(string[] args)
    {
        if (args.Length != 0)
        {
            Console.Error.WriteLine("Usage: targets   (takes no arguments)");
            return 2;
        }
        string content = Path.Combine(RepositoryRoot.Find(), "content");
        string file = Path.Combine(content, SilhouetteTarget.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, PrefabJson.Write(SilhouetteTarget.Build()));
        try { new ContentLibrary(content).LoadPrefabOrThrow(SilhouetteTarget.Path[..^".json".Length]); }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        Console.WriteLine($"Wrote {SilhouetteTarget.Path}; it loads.");
        return 0;
    }
}
