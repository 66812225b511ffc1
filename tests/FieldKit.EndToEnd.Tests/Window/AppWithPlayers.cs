namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// The app as the window tests start it (<c>dotnet FieldKit.EndToEnd.Tests.dll</c> with the app's arguments): the
/// app's own start-up, run from this assembly so that its test players (<see cref="FlowPlayer"/>,
/// <see cref="RangeDriver"/>), which the tests' scenes name, are registered with the rest (see TestStartUp).
/// </summary>
internal static class AppWithPlayers
{
    private static int Main(string[] args) => FieldKit.Program.Main(args);
}
