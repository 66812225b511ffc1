using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Storage;
using FieldKit.Raylib;

namespace FieldKit;

internal static class Program
{
    internal static int Main(string[] args)
    {
        AppArguments arguments;
        try { arguments = AppArguments.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppArguments.Usage);
            return 2;
        }
        if (arguments.Help)
        {
            Console.WriteLine(AppArguments.Usage);
            return 0;
        }
        // Taken before anything in the data folder is opened: a second copy must leave the first copy's files alone.
        using var folderLock = DataFolderLock.TryTake(DataPaths.LockFile);
        if (folderLock == null) return SecondCopy.Refuse(DataPaths.DataDirectory, arguments.Host);
        if (!RaylibHost.HasDisplay)
        {
            Console.Error.WriteLine("FieldKit needs a display: set DISPLAY, or run it under xvfb-run -a.");
            return 1;
        }

        Log.Console = new ConsoleLog(arguments.Verbose);
        Log.OpenFile(DataPaths.LogFile);
        Console.WriteLine($"Log file: {DataPaths.LogFile}" + (arguments.Verbose ? "" : " (--verbose shows every line here too)"));
        try
        {
            // Before any content is read: it names the game's layers and components and the desktop's stand-ins.
            GameBoot.Register();
            TypeRegistry.Register(typeof(FieldKit.Desktop.DesktopNative).Assembly);
            var engine = new Engine.Engine(new ContentLibrary(ContentLibrary.FindRoot()));
            engine.Content.ReadSceneAhead(arguments.Scene);
            engine.Preferences = new PreferenceStore(DataPaths.SaveFile);
            FieldKit.Desktop.DesktopNative.Register(engine);
            using var host = new RaylibHost(engine, arguments.Host);
            host.ShowStartScreen();
            engine.LoadScene(arguments.Scene);
            host.Run();
            return 0;
        }
        finally { Log.CloseFile(); }
    }
}
