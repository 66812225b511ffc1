using FieldKit.Engine;
using FieldKit.Tools.Guns;

namespace FieldKit.Game.Tests.GunParts;

/// <summary>The gun templates in content/ are the guns tool's output: a description changed without a rerun shows here.</summary>
public sealed class GunTemplateFileTests
{
    public static TheoryData<string> Files => new(GunTemplates.All().Select(t => t.Path));

    [Theory]
    [MemberData(nameof(Files))]
    public void The_committed_file_is_what_the_tool_writes(string path)
    {
        var expected = GunTemplates.All().Single(t => t.Path == path).Text;
        var file = Path.Combine(ContentLibrary.FindRoot(), path);
        Assert.True(File.Exists(file), $"{path} is missing: run the guns tool");
        Assert.True(expected == File.ReadAllText(file), $"{path} differs from the tool's output: run dotnet run --project tools/FieldKit.Tools -- guns");
    }
}
