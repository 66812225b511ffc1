// Rebuilds the game's font subsets: content/Fonts/NotoSansSC-Subset.otf and NotoSansSC-Subset-Bold.otf.
//
//     dotnet run --project tools/FieldKit.Tools -- font
//
// Run it after adding or changing any text the game shows: a string in content/**/*.json (every language table
// in content/Languages among them, so the subset covers the game in each language), or a string or char literal
// in src/**/*.cs. It gathers every character those use (FieldKit.Tools.Fonts.TextCharacters,
// the same code the font coverage test runs), adds printable ASCII, the interface punctuation and symbols
// and a seed of common words (FontSeedCharacters), and subsets the Simplified Chinese face of Noto Sans CJK
// with fontTools. It prints what it gathered, what each subset gained or lost, and any character the font
// itself lacks (change that text: no rebuild can add it). Commit the .otf files it rewrites.
//
// Needs, on Debian: apt-get install -y fonts-noto-cjk python3-fonttools. It calls /usr/bin/python3 by full
// path because a pyenv python3 on PATH usually has no fontTools.
using System.Diagnostics;
using System.Text;
using FieldKit.Engine;
using FieldKit.Tools.Fonts;

namespace FieldKit.Tools;

/// <summary>The <c>font</c> command: subsets Noto Sans CJK SC to the characters the game's texts use.</summary>
internal static class FontCommand
{
    private const string Python = "/usr/bin/python3";
    private const string SystemFonts = "/usr/share/fonts/opentype/noto";
    private const int SimplifiedChineseFace = 2; // index of Noto Sans CJK SC inside the .ttc collections

    private static readonly (string Collection, string Subset, bool Required)[] Faces =
    [
        ("NotoSansCJK-Regular.ttc", "NotoSansSC-Subset.otf", true),
        ("NotoSansCJK-Bold.ttc", "NotoSansSC-Subset-Bold.otf", false),
    ];

    public static int Run(string[] args)
    {
        if (args.Length != 0)
        {
            Console.Error.WriteLine("Usage: font   (takes no arguments)");
            return 2;
        }
        if (!File.Exists(Python) || !File.Exists(Path.Combine(SystemFonts, Faces[0].Collection)))
        {
            Console.Error.WriteLine($"Needs {Python} with fontTools and {SystemFonts}/{Faces[0].Collection}:");
            Console.Error.WriteLine("  apt-get install -y fonts-noto-cjk python3-fonttools");
            return 1;
        }

        string root = RepositoryRoot.Find();
        SortedDictionary<int, string> fromTexts = TextCharacters.Gather(root);
        var wanted = new SortedSet<int>(fromTexts.Keys);
        foreach (int c in TextCharacters.PrintableAscii())
            wanted.Add(c);
        string seed = FontSeedCharacters.Punctuation + FontSeedCharacters.Digits + FontSeedCharacters.Symbols + FontSeedCharacters.CommonWords;
        var fromSeed = new SortedDictionary<int, string>();
        TextCharacters.AddVisible(seed, "seed", fromSeed);
        foreach (int c in fromSeed.Keys)
            wanted.Add(c);
        Console.WriteLine($"Gathered {fromTexts.Count} characters from content/**/*.json and src/**/*.cs, {fromSeed.Count} from the seed; {wanted.Count} wanted with printable ASCII.");

        string fontsDirectory = Path.Combine(root, "content", "Fonts");
        Directory.CreateDirectory(fontsDirectory);
        string charactersFile = Path.GetTempFileName();
        try
        {
            File.WriteAllText(charactersFile, ToText(wanted), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            foreach (var (collection, subset, required) in Faces)
            {
                string source = Path.Combine(SystemFonts, collection);
                string output = Path.Combine(fontsDirectory, subset);
                if (!File.Exists(source))
                {
                    if (required)
                        throw new FileNotFoundException($"'{source}' is missing: apt-get install -y fonts-noto-cjk.");
                    Console.WriteLine($"{subset}: skipped, {source} is not installed.");
                    continue;
                }
                HashSet<int>? before = File.Exists(output) ? CodePoints(output) : null;
                if (!Subset(source, charactersFile, output))
                    return 1;
                Report(subset, output, before, wanted, fromTexts);
            }
        }
        finally
        {
            File.Delete(charactersFile);
        }
        return 0;
    }

    private static bool Subset(string source, string charactersFile, string output)
    {
        var start = new ProcessStartInfo(Python)
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[]
        {
            "-m", "fontTools.subset", source, $"--font-number={SimplifiedChineseFace}",
            $"--text-file={charactersFile}", $"--output-file={output}",
            "--name-IDs=*", // keep the licence notice (name IDs 13, 14) inside the subset too
        })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {Python}.");
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"fontTools.subset failed ({process.ExitCode}) for {source}:");
            Console.Error.WriteLine(errors);
            Console.Error.WriteLine("Is fontTools installed for /usr/bin/python3? apt-get install -y python3-fonttools");
            return false;
        }
        return true;
    }

    private static HashSet<int> CodePoints(string font) => [.. OpenTypeFont.Read(font).Codepoints];

    private static void Report(string subset, string output, HashSet<int>? before, SortedSet<int> wanted, SortedDictionary<int, string> fromTexts)
    {
        HashSet<int> covered = CodePoints(output);
        Console.WriteLine($"{subset}: {covered.Count} characters, {new FileInfo(output).Length / 1024.0:F0} KiB.");
        if (before != null)
        {
            Console.WriteLine($"  gained: {Describe(covered, before)}");
            Console.WriteLine($"  lost:   {Describe(before, covered)}");
        }
        var lacking = new List<int>();
        foreach (int c in wanted)
        {
            if (!covered.Contains(c))
                lacking.Add(c);
        }
        if (lacking.Count == 0)
            return;
        Console.WriteLine($"  the font has no glyph for {lacking.Count} wanted character(s):");
        foreach (int c in lacking)
        {
            string where = fromTexts.TryGetValue(c, out string? file) ? $"used in {file}" : "seed only";
            Console.WriteLine($"    U+{c:X4} {char.ConvertFromUtf32(c)}  ({where})");
        }
    }

    // The characters in one set and not the other, as text, or "none".
    private static string Describe(HashSet<int> these, HashSet<int> notIn)
    {
        var difference = new SortedSet<int>(these);
        difference.ExceptWith(notIn);
        return difference.Count == 0 ? "none" : ToText(difference);
    }

    private static string ToText(IEnumerable<int> codePoints)
    {
        var text = new StringBuilder();
        foreach (int c in codePoints)
            text.Append(char.ConvertFromUtf32(c));
        return text.ToString();
    }
}
