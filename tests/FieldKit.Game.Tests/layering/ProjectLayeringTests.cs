/*
 * Reads the project files under src, tests, tools and bench into one static table, and holds it
 * against the two allow tables. One test takes each project's direct references and packages,
 * another follows references through other projects, and a third compares the names on both sides.
 * Nothing is built or loaded: the result rests on the XML text alone. A new project therefore
 * needs a row in MayReference, and a new package a row in MayUsePackage.
 */
using System.Xml.Linq;

namespace FieldKit.Game.Tests.Layering;

/// <summary>
/// Which project may reference which, read from the project files themselves: the engine knows no other project,
/// only the backend draws with Raylib, and the engine's tests build on the engine alone. A project that is new, or a
/// reference that is not in the table, fails here until the table says it may.
/// </summary>
public sealed class ProjectLayeringTests
{
    // Every project of the repository and the projects it may reference.
    private static readonly Dictionary<string, string[]> MayReference = new()
    {
        ["FieldKit.Engine"] = [],
        ["FieldKit.Raylib"] = ["FieldKit.Engine"],
        ["FieldKit.Desktop"] = ["FieldKit.Engine"],
        ["FieldKit.Game"] = ["FieldKit.Engine"],
        ["FieldKit"] = ["FieldKit.Engine", "FieldKit.Raylib", "FieldKit.Desktop", "FieldKit.Game"],
        ["FieldKit.Tools"] = ["FieldKit.Engine", "FieldKit.Game"],
        ["FieldKit.Bench"] = ["FieldKit"],
        ["FieldKit.ChildProcess"] = ["FieldKit.Engine"],
        ["FieldKit.Engine.Tests"] = ["FieldKit.Engine", "FieldKit.ChildProcess"],
        ["FieldKit.Game.Tests"] = ["FieldKit.Engine", "FieldKit.Desktop", "FieldKit.Game", "FieldKit.Tools"],
        ["FieldKit.EndToEnd.Tests"] = ["FieldKit"],
    };

    // The packages each may take in directly (the test framework's come from Directory.Build.props).
    private static readonly Dictionary<string, string[]> MayUsePackage = new()
    {
        ["FieldKit.Engine"] = ["Jitter2"],
        ["FieldKit.Raylib"] = ["Raylib-cs"],
    };

    /// <summary>
    /// Filled once, when the class is first used, and shared by all the tests. An unreadable
    /// project file therefore fails the whole class rather than one case.
    /// </summary>
    private static readonly Dictionary<string, Project> Projects = ReadProjects();

    public static TheoryData<string> ProjectNames => new(Projects.Keys.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(ProjectNames))]
    public void A_project_references_only_the_projects_and_packages_its_layer_may(string name)
    {
        var project = Projects[name];
        Assert.True(MayReference.TryGetValue(name, out var allowed), $"{project.File} is not in the layering table: say which projects it may reference.");
        // Only references beyond the row count; one that is allowed but not used passes.
        var forbidden = project.References.Except(allowed).ToList();
        Assert.True(forbidden.Count == 0, $"{name} may not reference {string.Join(", ", forbidden)} ({project.File}).");
        // A project with no row gets an empty list, so any package named in its own file fails.
        var packages = project.Packages.Except(MayUsePackage.GetValueOrDefault(name, [])).ToList();
        Assert.True(packages.Count == 0, $"{name} may not take the package(s) {string.Join(", ", packages)} ({project.File}).");
    }

    [Theory]
    [InlineData("FieldKit.Engine", "FieldKit.Game")]
    [InlineData("FieldKit.Engine", "FieldKit.Raylib")]
    [InlineData("FieldKit.Engine.Tests", "FieldKit.Game")]
    [InlineData("FieldKit.Engine.Tests", "FieldKit.Tools")]
    [InlineData("FieldKit.Game", "FieldKit.Raylib")]
    [InlineData("FieldKit.Game", "FieldKit.Desktop")]
    [InlineData("FieldKit.Desktop", "FieldKit.Game")]
    public void A_project_does_not_build_another_even_through_a_third(string project, string other)
    {
        // Catches what the direct check cannot: two allowed steps that together reach a forbidden
        // project.
        Assert.DoesNotContain(other, Closure(project));
    }

    [Fact]
    public void The_table_names_every_project_there_is()
    {
        // Compares both ways, so a row left behind by a removed project fails too.
        Assert.Equal(MayReference.Keys.Order(StringComparer.Ordinal), Projects.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Collects the projects reached from the named one, which is itself left out unless a cycle
    /// leads back to it. FieldKit.Engine.Tests, for example, may give only FieldKit.Engine and
    /// FieldKit.ChildProcess.
    /// </summary>
    private static HashSet<string> Closure(string name)
    {
        var seen = new HashSet<string>();
        var pending = new Stack<string>(Projects[name].References);
        while (pending.Count > 0)
        {
            var next = pending.Pop();
            // Adding to the set first means each project is expanded once, so shared references
            // and cycles still come to an end. A name with no project file is kept but not
            // followed.
            if (seen.Add(next) && Projects.TryGetValue(next, out var p)) foreach (var r in p.References) pending.Push(r);
        }
        return seen;
    }

    private sealed record Project(string File, string[] References, string[] Packages);

    private static Dictionary<string, Project> ReadProjects()
    {
        // The repository root is taken to be the folder that holds the content folder.
        string root = Path.GetDirectoryName(FieldKit.Engine.ContentLibrary.FindRoot())!;
        var projects = new Dictionary<string, Project>();
        foreach (var folder in new[] { "src", "tests", "tools", "bench" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.csproj", SearchOption.AllDirectories))
            {
                var xml = XDocument.Load(file);
                // Elements without an Include attribute give null, which OfType drops.
                string[] Items(string kind) => xml.Descendants(kind).Select(e => (string?)e.Attribute("Include")).OfType<string>().ToArray();
                // Project files may use backslashes, which are not separators outside Windows;
                // without the replacement the whole path would be taken as the name.
                var references = Items("ProjectReference").Select(r => Path.GetFileNameWithoutExtension(r.Replace('\\', '/'))).ToArray();
                projects[Path.GetFileNameWithoutExtension(file)] = new Project(Path.GetRelativePath(root, file), references, Items("PackageReference"));
            }
        return projects;
    }
}
