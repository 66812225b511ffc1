using System.Numerics;
using System.Text;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Gun;

/// <summary>A headless engine over a throw-away content folder, for building small shot and aim scenes by hand.</summary>
internal sealed class ShotStage : IDisposable
{
    private readonly string root;

    public ShotStage()
    {
        root = Path.Combine(Path.GetTempPath(), "fieldkit-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "settings.json"), "{}");
        Host = new HeadlessHost(root);
    }

    public HeadlessHost Host { get; }

    public FieldKit.Engine.Engine Engine => Host.Engine;

    /// <summary>Every clip the engine's silent output has started, by resource path.</summary>
    public List<string> Played => ((SilentAudioOutput)Engine.GetSystem<AudioSystem>().Output).Played;

    public SceneObject Create(string name, SceneObject? parent = null) => Engine.CreateObject(name, parent?.Transform);

    /// <summary>A fixed box without a body: a bench, a wall, a target plate.</summary>
    public BoxCollider FixedBox(string name, Vector3 position, Vector3 size, string tag = "Untagged", string layer = "Default")
    {
        var o = Create(name);
        o.Tag = tag;
        o.Layer = Layers.NameToLayer(layer);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Writes a file of the content folder.</summary>
    public void Write(string relativePath, string text)
    {
        var file = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>A clip of a tenth of a second of silence at a resource path.</summary>
    public AudioClip Sound(string path)
    {
        var file = Path.Combine(root, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        const int rate = 8000, samples = rate / 10;
        using (var w = new BinaryWriter(File.Create(file), Encoding.ASCII))
        {
            w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        }
        return AudioClip.Load(Engine.Content, path) ?? throw new InvalidOperationException("the test clip did not load");
    }

    public void AssertNoFailures() => Assert.Empty(Engine.Failures);

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
