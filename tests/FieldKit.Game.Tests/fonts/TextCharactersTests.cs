/*
 * Runs TextCharacters.Gather on small made-up repositories and checks which characters it finds,
 * which file it credits and how it fails. Each test writes its own files into a ScratchRepository.
 * The using declaration deletes that folder when the test ends, even after a failed assertion.
 */
using FieldKit.Tools.Fonts;

namespace FieldKit.Game.Tests.Fonts;

public sealed class TextCharactersTests
{
    [Fact]
    public void Gather_TakesJsonStringValuesAndCodeLiteralsButNotBuildOutputKeysOrControls()
    {
        using var repo = new ScratchRepository();
        repo.Write("content/Guns/ak.json", "{ \"名字\": \"步枪\", \"rounds\": 30, \"tags\": [\"苏联\", { \"x\": \"\\t靶\" }] }");
        repo.Write("src/Game/Menu.cs", "class M { string a = \"靶场\\n\"; // \"注释\"\n char b = '★'; }");
        repo.Write("src/Game/obj/Generated.cs", "class G { string a = \"生成\"; }");
        repo.Write("src/Game/bin/Debug/Copy.cs", "class C { string a = \"复制\"; }");

        SortedDictionary<int, string> found = TextCharacters.Gather(repo.Path);

        // Comparing the whole key sequence also proves absences: the key 名字, the comment, the obj
        // and bin texts, the tab and the newline must not appear.
        Assert.Equal(CodePoints("步枪苏联靶场★"), found.Keys);
        Assert.Equal("content/Guns/ak.json", found['靶']); // first use wins; JSON is read before code
        Assert.Equal("src/Game/Menu.cs", found['★']);
    }

    [Fact]
    public void Gather_NamesTheFileOfBrokenJson()
    {
        using var repo = new ScratchRepository();
        repo.Write("content/bad.json", "{ \"a\": ");
        repo.Write("src/A.cs", "");

        var error = Assert.Throws<InvalidDataException>(() => TextCharacters.Gather(repo.Path));
        Assert.Contains("bad.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Gather_RefusesAFolderThatIsNoRepository()
    {
        using var repo = new ScratchRepository();
        Assert.Throws<DirectoryNotFoundException>(() => TextCharacters.Gather(repo.Path));
    }

    /// <summary>
    /// Sorted to match the ascending dictionary keys; repeats are kept, so the text must name each
    /// character once.
    /// </summary>
    private static int[] CodePoints(string text) => [.. text.EnumerateRunes().Select(r => r.Value).Order()];
}
