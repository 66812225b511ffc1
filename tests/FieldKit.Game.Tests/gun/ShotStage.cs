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

    public SceneObject Create(string name, SceneObject? parent = null) => Engine.CreateObject(name, parent?.Transform);

    public void AssertNoFailures() => Assert.Empty(Engine.Failures);

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
