using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Layering;

/// <summary>
/// The engine names nothing of the game: it references no assembly but the runtime's and its physics package (so
/// no type of it can name a game type), and none of its texts is the name of a game type, layer or tag (so it
/// cannot find one by name either).
/// </summary>
public sealed class EngineKnowsNoGameTests
{
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    [Fact]
    public void The_engine_references_only_the_runtime_and_its_physics_package()
    {
        var others = EngineAssembly.GetReferencedAssemblies().Select(a => a.Name!)
            .Where(n => !n.StartsWith("System", StringComparison.Ordinal) && n is not ("netstandard" or "mscorlib" or "Jitter2"))
            .ToList();
        Assert.True(others.Count == 0, $"the engine references {string.Join(", ", others)}");
    }

    [Fact]
    public void No_text_of_the_engine_is_the_name_of_a_game_type_layer_or_tag()
    {
        var gameNames = GameNames();
        var named = EngineTexts().Where(gameNames.Contains).Distinct().ToList();
        Assert.True(named.Count == 0, $"the engine's code names the game's {string.Join(", ", named.Select(n => $"'{n}'"))}");
    }

    // The game's type names (full names where they have a namespace), and the layers and tags it declares; less
    // the names the engine has for its own types and members, which are its words however the game uses them.
    private static HashSet<string> GameNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in typeof(GameBoot).Assembly.GetTypes())
            if (!t.IsNested && !t.Name.Contains('<')) names.Add(t.Namespace == null ? t.Name.Split('`')[0] : t.FullName!);
        foreach (var holder in new[] { typeof(GunLayer), typeof(GunTag) })
            foreach (var f in holder.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (f.IsLiteral) names.Add((string)f.GetRawConstantValue()!);
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var t in EngineAssembly.GetTypes())
        {
            names.Remove(t.Name);
            foreach (var m in t.GetMembers(all)) names.Remove(m.Name);
        }
        return names;
    }

    // Every text literal of the engine's code, read from its assembly's metadata.
    private static List<string> EngineTexts()
    {
        using var pe = new PEReader(File.OpenRead(EngineAssembly.Location));
        var metadata = pe.GetMetadataReader();
        var texts = new List<string>();
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
            texts.Add(metadata.GetUserString(handle));
        return texts;
    }
}
