using System.Runtime.CompilerServices;

namespace FieldKit.Engine.Tests;

/// <summary>
/// Tells the engine what the tests' content names, as a game does at start-up: the layers of the test scenes and
/// the test components. Runs once, before any test reads content.
/// </summary>
internal static class TestStartUp
{
    /// <summary>The layers the test scenes declare, after the engine's own.</summary>
    public static readonly string[] DeclaredLayers = ["Part", "Target", "Ground", "Wall"];

    [ModuleInitializer]
    internal static void Register()
    {
        TypeRegistry.Register(typeof(TestStartUp).Assembly);
        Layers.Declare(DeclaredLayers);
    }
}
