using System.Diagnostics;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Storage;

namespace FieldKit.Engine.Tests.Storage;

/// <summary>The lock a running game holds on its data folder, taken by real processes.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    private readonly TempFolder folder = new();
    private readonly string lockFile;

    public DataFolderLockTests() => lockFile = folder.File("fieldkit.lock");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondProcessIsRefusedWhileTheLockIsHeldAndTakesItOnceItIsLetGo()
    {
        using (DataFolderLock? first = DataFolderLock.TryTake(lockFile))
        {
            Assert.NotNull(first);
            Assert.Equal(("refused", 1), RunToEnd());
            Assert.Null(DataFolderLock.TryTake(lockFile));
        }

        using DataFolderLock? again = DataFolderLock.TryTake(lockFile);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHolderThatEndsLetsGoOfTheLockWhetherItExitsOrIsKilled(bool killed)
    {
        using Process holder = StartHolder();
        try
        {
            Assert.Null(DataFolderLock.TryTake(lockFile));
            if (killed)
            {
                holder.Kill();
            }
            else
            {
                holder.StandardInput.Close();
            }

            Assert.True(holder.WaitForExit(HangGuard), "The holder did not end.");
        }
        finally
        {
            if (!holder.HasExited)
            {
                holder.Kill();
            }
        }

        // The lock file stays behind, as a killed game leaves it; it must not stop the next start.
        Assert.True(File.Exists(lockFile));
        using DataFolderLock? next = DataFolderLock.TryTake(lockFile);
        Assert.NotNull(next);
    }

    [Fact]
    public void ALockThatCannotBeMadeIsLoggedAndDoesNotStopTheGame()
    {
        // A regular file where the folder should be: the lock file cannot be made, whoever runs the tests.
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        string unreachable = Path.Combine(blocker, "fieldkit.lock");
        using var log = new LogCapture(unreachable);

        using DataFolderLock? taken = DataFolderLock.TryTake(unreachable);

        Assert.NotNull(taken);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    private Process StartHolder()
    {
        Process holder = Process.Start(ChildProcess.StartInfo("hold-data-lock", lockFile))
            ?? throw new InvalidOperationException("Could not start the hold-data-lock child.");
        Task<string?> said = holder.StandardOutput.ReadLineAsync();
        if (!said.Wait(HangGuard) || said.Result != "locked")
        {
            holder.Kill();
            throw new InvalidOperationException($"The holder did not take the lock: '{(said.IsCompleted ? said.Result : "")}'.");
        }

        return holder;
    }

    // Runs a second taker to its end: what it said and its exit code.
    private (string? Said, int ExitCode) RunToEnd()
    {
        using Process taker = Process.Start(ChildProcess.StartInfo("hold-data-lock", lockFile))
            ?? throw new InvalidOperationException("Could not start the hold-data-lock child.");
        taker.StandardInput.Close();
        string? said = taker.StandardOutput.ReadLine();
        if (!taker.WaitForExit(HangGuard))
        {
            taker.Kill();
            throw new InvalidOperationException("The second taker did not end.");
        }

        return (said, taker.ExitCode);
    }
}
