using FieldKit.Engine.Content;
using FieldKit.Engine.Tests.Storage;

namespace FieldKit.Engine.Tests.Content;

public sealed class TextCharactersTests
{
    [Fact]
    public void Gather_TakesJsonStringValuesAndCodeLiteralsButNotBuildOutputKeysOrControls()
    {
        using var repo = new TempFolder();
        Write(repo, "content/Guns/ak.json", "{ \"名字\": \"步枪\", \"rounds\": 30, \"tags\": [\"苏联\", { \"x\": \"\\t靶\" }] }");
        Write(repo, "src/Game/Menu.cs", "class M { string a = \"靶场\\n\"; // \"注释\"\n char b = '★'; }");
        Write(repo, "src/Game/obj/Generated.cs", "class G { string a = \"生成\"; }");
        Write(repo, "src/Game/bin/Debug/Copy.cs", "class C { string a = \"复制\"; }");

        SortedDictionary<int, string> found = TextCharacters.Gather(repo.Path);

        Assert.Equal(CodePoints("步枪苏联靶场★"), found.Keys);
        Assert.Equal("content/Guns/ak.json", found['靶']); // first use wins; JSON is read before code
        Assert.Equal("src/Game/Menu.cs", found['★']);
    }

    [Fact]
    public void Gather_NamesTheFileOfBrokenJson()
    {
        using var repo = new TempFolder();
        Write(repo, "content/bad.json", "{ \"a\": ");
        Write(repo, "src/A.cs", "");

        var error = Assert.Throws<InvalidDataException>(() => TextCharacters.Gather(repo.Path));
        Assert.Contains("bad.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Gather_RefusesAFolderThatIsNoRepository()
    {
        using var repo = new TempFolder();
        Assert.Throws<DirectoryNotFoundException>(() => TextCharacters.Gather(repo.Path));
    }

    private static int[] CodePoints(string text) => [.. text.EnumerateRunes().Select(r => r.Value).Order()];

    private static void Write(TempFolder repo, string relative, string text)
    {
        string path = Path.Combine(repo.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
