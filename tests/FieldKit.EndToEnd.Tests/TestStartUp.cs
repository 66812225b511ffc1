using System.Runtime.CompilerServices;
using FieldKit.Desktop;
using FieldKit.Engine;

namespace FieldKit.EndToEnd.Tests;

/// <summary>
/// Tells the engine what the game's content and the tests' own name, as the program does at start-up: the game's
/// layers and components, the desktop's stand-ins and the test components. Runs once, before any test reads content.
/// It also pins the locale a first start reads to Chinese, the language the game's own texts are checked in, for
/// every engine of the run and every game a test starts, whatever the machine's locale; tests of English say so.
/// </summary>
internal static class TestStartUp
{
    /// <summary>The locale the tests run in.</summary>
    public const string PinnedLocale = "zh_CN.UTF-8";

    [ModuleInitializer]
    internal static void Register()
    {
        Environment.SetEnvironmentVariable("LC_ALL", PinnedLocale);
        GameBoot.Register();
        TypeRegistry.Register(typeof(DesktopNative).Assembly);
        TypeRegistry.Register(typeof(TestStartUp).Assembly);
    }
}
