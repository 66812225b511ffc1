using FieldKit.Engine;

namespace FieldKit.Tools;

/// <summary>
/// Writes a shipped gun as a mod folder to start a mod from, under a new id so it does not clash with the shipped
/// gun. Run: <c>dotnet run --project tools/FieldKit.Tools -- export-gun &lt;id&gt; &lt;folder&gt; [--as &lt;new id&gt;]</c>.
/// </summary>
internal static class ExportGunCommand
{
    public const string Usage = "export-gun <id> <folder> [--as <new id>]   write a shipped gun as a mod folder (new id: <id>_mod)";

    public static int Run(string[] args)
    {
        if (!(args.Length == 2 || (args.Length == 4 && args[2] == "--as")))
        {
            Console.Error.WriteLine("Usage: " + Usage);
            return 2;
        }
        try
        {
            GunExport.Write(ContentLibrary.FindRoot(), args[0], args[1], args.Length == 4 ? args[3] : null);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("export-gun: " + e.Message);
            return 1;
        }
        Console.WriteLine($"Wrote {args[0]} as mod \"{(args.Length == 4 ? args[3] : args[0] + "_mod")}\" in {Path.GetFullPath(args[1])}; check it with: check-mod {args[1]}");
        return 0;
    }
}
