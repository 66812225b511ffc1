using System.Runtime.CompilerServices;
using FieldKit.Desktop;
using FieldKit.Engine;

namespace FieldKit.EndToEnd.Tests;

/// <summary>
/// Tells the engine what the game's content and the tests' own name, as the program does at start-up: the game's
/// layers and components, the desktop's stand-ins and the test components. Runs once, before any test reads content.
/// </summary>
internal static class TestStartUp
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameBoot.Register();
        TypeRegistry.Register(typeof(DesktopNative).Assembly);
        TypeRegistry.Register(typeof(TestStartUp).Assembly);
    }
}
