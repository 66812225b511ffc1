namespace FieldKit.Game.Tests.Compliance;

/// <summary>Catches the one callback an HtmlHelper request makes: which one, its text and the thread it came on.</summary>
internal sealed class HttpOutcome
{
    private readonly TaskCompletionSource<(bool Succeeded, string Text, int Thread)> answer =
        new(TaskCreationOptions.RunContinuationsAsynchronously);

    private int calls;

    public Action<string> Success => text => Answer(true, text);

    public Action<string> Failure => text => Answer(false, text);

    public int Calls => Volatile.Read(ref calls);

    // A generous guard so a broken request fails the test instead of hanging it; not a measure of speed.
    public Task<(bool Succeeded, string Text, int Thread)> Task => answer.Task.WaitAsync(TimeSpan.FromSeconds(20));

    private void Answer(bool succeeded, string text)
    {
        Interlocked.Increment(ref calls);
        answer.TrySetResult((succeeded, text, Environment.CurrentManagedThreadId));
    }
}
