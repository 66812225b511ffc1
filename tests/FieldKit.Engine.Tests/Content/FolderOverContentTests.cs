namespace FieldKit.Engine.Tests.Content;

/// <summary>
/// A content folder over another one (a player's folder over the shipped content): the shared folders always come
/// from the shipped side, nothing of its own leaves its folder or follows a link, a folder lent to the shipped
/// library never shadows what it holds, and copies of copies cannot multiply past the object limit.
/// </summary>
public sealed class FolderOverContentTests : IDisposable
{
    private readonly TestContent mShipped = new();
    private readonly TestContent mOwn = new();

    public FolderOverContentTests()
    {
        mShipped.Write("Sounds/shared.txt", "shipped").Write("Guns/AK.json", "shipped gun");
        mOwn.Write("Sounds/shared.txt", "own copy").Write("Mine/Gun.json", "own gun");
    }

    public void Dispose()
    {
        mShipped.Dispose();
        mOwn.Dispose();
    }

    private ContentLibrary Own(int? maxObjects = null) =>
        new(mOwn.Root, new ContentLibrary(mShipped.Root), "Sounds/") { MaxObjects = maxObjects };

    [Theory]
    [InlineData("Sounds/shared", "shipped")]
    [InlineData("sounds/shared", null)]
    [InlineData("Mine/Gun", "own gun")]
    [InlineData("Guns/AK", null)]
    public void Shared_folders_come_from_the_shipped_side_and_the_rest_from_the_folder(string path, string? text)
    {
        // Written in another case, a shared folder is still the shipped one's (as on a disk that ignores case): the
        // folder's own copy is never read.
        Assert.Equal(text, Own().LoadText(path));
    }

    [Theory]
    [InlineData("../x", "climbs out with '..'")]
    [InlineData("Mine/../../x", "climbs out with '..'")]
    [InlineData("/etc/hostname", "is an absolute path")]
    [InlineData("Linked/Gun", "is a link")]
    [InlineData("Mine/Outside.json", "is a link")]
    public void A_path_that_leaves_the_folder_or_follows_a_link_is_refused(string path, string problem)
    {
        Directory.CreateSymbolicLink(Path.Combine(mOwn.Root, "Linked"), Path.Combine(mOwn.Root, "Mine"));
        File.CreateSymbolicLink(Path.Combine(mOwn.Root, "Mine", "Outside.json"), Path.Combine(mShipped.Root, "Guns", "AK.json"));
        var own = Own();

        Assert.Contains(problem, own.PathProblem(path));
        Assert.Null(own.FindFile(path, ".json", ""));
        Assert.Null(own.PathProblem("Mine/Gun.json"));
    }

    [Fact]
    public void A_lent_folder_is_found_under_its_prefix_and_never_shadows_the_shipped_files()
    {
        var shipped = new ContentLibrary(mShipped.Root);
        mOwn.Write("Levels/LevelConfig.json", "own levels").Write("Levels/AK.json", "own AK");
        shipped.Mount("Level/Mine/", Own(), "Levels/");
        shipped.Mount("Guns/", Own(), "Levels/");

        Assert.Equal("own levels", shipped.LoadText("Level/Mine/LevelConfig"));
        Assert.Equal("shipped gun", shipped.LoadText("Guns/AK"));
        Assert.Null(shipped.LoadText("Level/Mine/../Mine/LevelConfig"));
    }

    [Fact]
    public void Copies_of_copies_past_the_object_limit_are_refused_where_they_are_made()
    {
        // Each file copies the one below it five times: 781 objects from a few lines.
        mOwn.Write("P0.json", """{ "name": "P0" }""");
        for (int level = 1; level <= 4; level++)
            mOwn.Write($"P{level}.json", $$"""{ "name": "P{{level}}", "children": [ {{string.Join(", ", Enumerable.Repeat($$"""{ "prefab": "P{{level - 1}}" }""", 5))}} ] }""");

        Assert.Equal(1 + 5 * (1 + 5 * (1 + 5)), CountOf(Own(maxObjects: 400).LoadPrefabOrThrow("P3")));
        var e = Assert.Throws<ContentException>(() => Own(maxObjects: 400).LoadPrefabOrThrow("P4"));
        Assert.Equal("P4: $.children[2]: the file makes more than 400 objects, copies counted whole", e.Message);
    }

    private static int CountOf(SceneObject o)
    {
        int n = 1;
        for (int i = 0; i < o.Transform.ChildCount; i++) n += CountOf(o.Transform.GetChild(i).SceneObject);
        return n;
    }
}
