using System.Text.Json;

namespace FieldKit.Tools.Guns;

/// <summary>The part-name keys every language table of the repository has a text for, so no gun names a part with a key that shows as itself.</summary>
internal static class PartNameKeys
{
    private static HashSet<string>? s_keys;

    /// <summary>Throws, naming the gun and part, when a table of content/Languages has no text for the key.</summary>
    public static void Check(string gun, string part, string key)
    {
        var keys = s_keys ??= Read();
        if (!keys.Contains(key))
            throw new InvalidOperationException($"{gun}: part {part} is named \"{key}\", which not every table in content/Languages has: add its text to each");
    }

    // The keys all tables share.
    private static HashSet<string> Read()
    {
        HashSet<string>? shared = null;
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryRoot.Find(), "content", "Languages"), "*.json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var keys = document.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            if (shared == null) shared = keys;
            else shared.IntersectWith(keys);
        }
        return shared ?? [];
    }
}
