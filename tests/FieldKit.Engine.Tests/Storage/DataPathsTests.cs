using FieldKit.Engine.Storage;

namespace FieldKit.Engine.Tests.Storage;

public sealed class DataPathsTests
{
    private const string Home = "/home/ana";
    private const string Roaming = @"C:\Users\ana\AppData\Roaming";

    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        { "Linux", null, null, "/home/ana/.local/share/FieldKit" },
        { "Linux", null, "/data/xdg", "/data/xdg/FieldKit" },
        { "Linux", null, "relative/xdg", "/home/ana/.local/share/FieldKit" },
        { "Linux", null, "", "/home/ana/.local/share/FieldKit" },
        { "Linux", "/tmp/fk-test", "/data/xdg", Path.GetFullPath("/tmp/fk-test") },
        { "MacOS", null, "/data/xdg", "/home/ana/Library/Application Support/FieldKit" },
        { "Windows", null, null, Path.Combine(Roaming, "FieldKit") },
        { "Windows", "/tmp/fk-test", null, Path.GetFullPath("/tmp/fk-test") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheDataFolderFollowsEachSystemsConventionUnlessOverridden(string os, string? overrideDir, string? xdgDataHome, string expected)
    {
        string? Environment(string name) => name switch
        {
            DataPaths.OverrideVariable => overrideDir,
            "XDG_DATA_HOME" => xdgDataHome,
            _ => null,
        };

        Assert.Equal(expected, DataPaths.Resolve(Enum.Parse<DesktopOs>(os), Environment, Home, Roaming));
    }

    [Fact]
    public void TheOverrideFolderIsCreatedOnDemandAndHoldsTheSaveAndLogFiles()
    {
        // The override is process-wide; this is the only test that sets it, and it restores it.
        string folder = Path.Combine(Path.GetTempPath(), "fieldkit-data-" + Guid.NewGuid().ToString("N"), "nested");
        string? before = Environment.GetEnvironmentVariable(DataPaths.OverrideVariable);
        Environment.SetEnvironmentVariable(DataPaths.OverrideVariable, folder);
        try
        {
            Assert.Equal(Path.Combine(folder, "save.prefs"), DataPaths.SaveFile);
            Assert.Equal(Path.Combine(folder, "fieldkit.log"), DataPaths.LogFile);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataPaths.OverrideVariable, before);
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }
}
