using System.Runtime.CompilerServices;

namespace FieldKit.Engine.Tests;

/// <summary>Makes the test components known to the content the tests write, before any test reads it.</summary>
internal static class TestTypes
{
#pragma warning disable CA2255 // A test assembly is loaded by the test runner alone; this is its start-up.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => TypeRegistry.Register(typeof(TestTypes).Assembly);
}
