using FieldKit.Engine;

namespace FieldKit.Tools;

/// <summary>
/// Checks one mod folder as the game does at start-up, without starting it, and prints the verdict with every
/// problem; exits 1 when the mod would be refused. Run: <c>dotnet run --project tools/FieldKit.Tools -- check-mod &lt;folder&gt;</c>.
/// </summary>
internal static class CheckModCommand
{
    public const string Usage = "check-mod <folder>    check a mod folder as the game does at start-up; exits 1 when it is refused";

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: " + Usage);
            return 2;
        }
        if (!Directory.Exists(args[0]))
        {
            Console.Error.WriteLine($"check-mod: no folder '{args[0]}'");
            return 2;
        }
        var shipped = new ContentLibrary(ContentLibrary.FindRoot());
        var verdict = ModShelf.CheckWithNeighbours(args[0], shipped, ShippedIds(shipped), FieldKit.Engine.Application.BuiltVersion);
        Console.WriteLine(verdict.ToString());
        return verdict.IsValid ? 0 : 1;
    }

    private static string[] ShippedIds(ContentLibrary shipped)
    {
        ConfigManage.Instance.Load(shipped.LoadText(ConfigManage.path_configGun) ?? "");
        return ConfigManage.Instance.ConfigGuns.Select(g => g.id).ToArray();
    }
}
