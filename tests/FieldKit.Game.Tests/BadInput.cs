using FieldKit.Engine;

namespace FieldKit.Game.Tests;

/// <summary>The bad-input fixtures in tests/fixtures/bad-input: damaged texts and files that once broke the game.</summary>
internal static class BadInput
{
    public static string PathOf(string name) =>
        Path.GetFullPath(Path.Combine(ContentLibrary.FindRoot(), "..", "tests", "fixtures", "bad-input", name));

    public static string Text(string name) => File.ReadAllText(PathOf(name));
}
