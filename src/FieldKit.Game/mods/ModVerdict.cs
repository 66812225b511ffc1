using FieldKit.Engine;

/// <summary>What the check made of one mod folder: its gun, ready to join the catalogue, or the problems that refuse it.</summary>
public sealed class ModVerdict
{
    internal ModVerdict(string folder) => Folder = folder;

    /// <summary>The mod's folder.</summary>
    public string Folder { get; }

    /// <summary>The folder's name, as the log and the messages call the mod.</summary>
    public string Name => Path.GetFileName(Folder);

    /// <summary>The manifest, once read.</summary>
    public ModManifest? Manifest { get; internal set; }

    /// <summary>The catalogue entry, once read.</summary>
    public ConfigGun? Entry { get; internal set; }

    /// <summary>The gun's template, once read.</summary>
    public SceneObject? Template { get; internal set; }

    /// <summary>The mod's resources: its own folder over the shipped shared ones.</summary>
    public ContentLibrary? Library { get; internal set; }

    /// <summary>Whether it has range levels.</summary>
    public bool HasLevels { get; internal set; }

    /// <summary>Every problem found, each naming the file (in the mod's folder) and the JSON path.</summary>
    public List<ContentException> Problems { get; } = new();

    /// <summary>Whether the mod may join the catalogue.</summary>
    public bool IsValid => Problems.Count == 0 && Entry != null && Template != null;

    /// <summary>The verdict as the log and the checker print it: one line, then one line per problem.</summary>
    public override string ToString()
    {
        var id = Manifest?.id ?? Entry?.id;
        var head = $"mod \"{Name}\"{(id != null && id != Name ? $" (id \"{id}\")" : "")}";
        if (IsValid) return $"{head}: valid, \"{Entry!.name}\" joins the catalogue";
        return $"{head}: refused, {Problems.Count} problem{(Problems.Count == 1 ? "" : "s")}:" + string.Concat(Problems.Select(p => Environment.NewLine + "  " + p.Message));
    }
}
