using System.Text;
using System.Text.Json;

namespace FieldKit.Tools.Fonts;

/// <summary>Gathers every character the game's texts can show, so the font subset can be built to cover them.</summary>
/// <remarks>
/// The texts are the string values of <c>content/**/*.json</c> and the string and char literals of
/// <c>src/**/*.cs</c> (build output under bin/ and obj/ left out). Control characters are not glyphs and
/// are dropped. The font tool builds the subset from this; a content test checks the committed subset
/// against it, so one list decides both.
/// </remarks>
public static class TextCharacters
{
    private static readonly JsonReaderOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Code points used by the texts under <paramref name="repositoryRoot"/>, each with the first file (relative, '/'-separated) that uses it.</summary>
    public static SortedDictionary<int, string> Gather(string repositoryRoot)
    {
        string sourceDirectory = Path.Combine(repositoryRoot, "src");
        if (!Directory.Exists(sourceDirectory))
            throw new DirectoryNotFoundException(
                $"No src/ folder under '{repositoryRoot}': pass the repository root (the folder holding FieldKit.slnx).");

        var found = new SortedDictionary<int, string>();
        string contentDirectory = Path.Combine(repositoryRoot, "content");
        if (Directory.Exists(contentDirectory))
        {
            foreach (string file in SourceFiles(contentDirectory, "*.json"))
            {
                string where = RelativePath(repositoryRoot, file);
                foreach (string text in JsonStringValues(file))
                    AddVisible(text, where, found);
            }
        }
        foreach (string file in SourceFiles(sourceDirectory, "*.cs"))
        {
            string where = RelativePath(repositoryRoot, file);
            foreach (string text in CSharpLiteralScanner.Scan(File.ReadAllText(file)))
                AddVisible(text, where, found);
        }
        return found;
    }

    /// <summary>The printable ASCII range 0x20–0x7E, which every font subset carries whatever the texts use.</summary>
    public static IEnumerable<int> PrintableAscii()
    {
        for (int c = 0x20; c <= 0x7E; c++)
            yield return c;
    }

    /// <summary>Adds the visible code points of <paramref name="text"/> to <paramref name="found"/>, keeping the first place each was seen.</summary>
    public static void AddVisible(string text, string where, SortedDictionary<int, string> found)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || rune == Rune.ReplacementChar)
                continue;
            found.TryAdd(rune.Value, where);
        }
    }

    private static List<string> SourceFiles(string directory, string pattern)
    {
        var files = new List<string>();
        foreach (string file in Directory.EnumerateFiles(directory, pattern, SearchOption.AllDirectories))
        {
            if (!IsBuildOutput(Path.GetRelativePath(directory, file)))
                files.Add(file);
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static bool IsBuildOutput(string relativePath)
    {
        foreach (string segment in relativePath.Split(Path.DirectorySeparatorChar))
        {
            if (segment is "bin" or "obj")
                return true;
        }
        return false;
    }

    private static string RelativePath(string root, string file) =>
        Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');

    private static List<string> JsonStringValues(string file)
    {
        var values = new List<string>();
        ReadOnlySpan<byte> bytes = File.ReadAllBytes(file);
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        var reader = new Utf8JsonReader(bytes, JsonOptions);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.String)
                    values.Add(reader.GetString()!);
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"'{file}' is not valid JSON ({e.Message}); fix the file before gathering its texts.", e);
        }
        return values;
    }
}
