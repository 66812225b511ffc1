namespace FieldKit.ChildProcess;

/// <summary>
/// What the engine's storage tests run in a second process, so they can kill it mid-write or hold a lock across
/// processes: <c>FieldKit.ChildProcess &lt;command&gt; [args]</c>. It builds on the engine alone.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string command = args.Length > 0 ? args[0] : "";
        string[] rest = args.Length > 0 ? args[1..] : [];
        switch (command)
        {
            case "prefs-writer":
                return PrefsWriterCommand.Run(rest);
            case "hold-data-lock":
                return HoldDataLockCommand.Run(rest);
            default:
                Console.Error.WriteLine(command.Length == 0 ? "No command given." : $"Unknown command '{command}'.");
                Console.Error.WriteLine("Commands:");
                Console.Error.WriteLine("  prefs-writer <file>   write preferences nonstop until killed (crash test)");
                Console.Error.WriteLine("  " + HoldDataLockCommand.Usage + "   hold a data folder's lock as the game does until input ends (lock test)");
                return 2;
        }
    }
}
