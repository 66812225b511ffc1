using FieldKit.Engine.Storage;

namespace FieldKit.ChildProcess;

/// <summary>
/// Takes a data folder's lock as the game does and holds it, so a test can see a second process refused and the lock
/// let go when the holder exits or is killed. Prints "locked" or "refused"; a holder lets go when its input closes.
/// </summary>
internal static class HoldDataLockCommand
{
    public const string Usage = "hold-data-lock <lock file>";

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: " + Usage);
            return 2;
        }

        using DataFolderLock? held = DataFolderLock.TryTake(args[0]);
        Console.Out.WriteLine(held is null ? "refused" : "locked");
        Console.Out.Flush();
        if (held is null)
        {
            return 1;
        }

        Console.In.ReadToEnd();
        return 0;
    }
}
