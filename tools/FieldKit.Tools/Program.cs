namespace FieldKit.Tools;

/// <summary>Developer tools, one subcommand each: <c>dotnet run --project tools/FieldKit.Tools -- &lt;command&gt; [args]</c>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // The guns and levels commands check that their output loads: it names the game's layers and components.
        GameBoot.Register();
        string command = args.Length > 0 ? args[0] : "";
        string[] rest = args.Length > 0 ? args[1..] : [];
        switch (command)
        {
            case "verify-server":
                return VerifyServerCommand.Run(rest);
            case "sounds":
                return SoundsCommand.Run(rest);
            case "font":
                return FontCommand.Run(rest);
            case "guns":
                return GunsCommand.Run(rest);
            case "levels":
                return LevelsCommand.Run(rest);
            case "targets":
                return TargetsCommand.Run(rest);
            case "check-mod":
                return CheckModCommand.Run(rest);
            case "export-gun":
                return ExportGunCommand.Run(rest);
            default:
                Console.Error.WriteLine(command.Length == 0 ? "No command given." : $"Unknown command '{command}'.");
                Console.Error.WriteLine("Commands:");
                Console.Error.WriteLine("  " + VerifyServerCommand.Usage + "   local real-name verification service");
                Console.Error.WriteLine("  sounds                synthesise every game sound into content/Sounds/");
                Console.Error.WriteLine("  font                  rebuild the font subsets in content/Fonts/ from the game's texts");
                Console.Error.WriteLine("  " + LevelsCommand.Usage);
                Console.Error.WriteLine("  " + TargetsCommand.Usage);
                Console.Error.WriteLine("  guns                  build the gun templates into content/Guns/ and check that they load");
                Console.Error.WriteLine("  " + CheckModCommand.Usage);
                Console.Error.WriteLine("  " + ExportGunCommand.Usage);
                return 2;
        }
    }
}
