using System.Collections;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>The gun templates, loaded once at start-up and kept for the run; it makes the copies the screens show.</summary>
public sealed class ResManage : Singleton<ResManage>
{
    private Dictionary<string, SceneObject?> mRes = new();

    private ResManage() { }

    /// <summary>How many catalogue entries the loading has gone through (the loading view's progress).</summary>
    public int LoadedCount { get; private set; }

    /// <summary>Starts an empty template map.</summary>
    public void Init()
    {
        mRes = new Dictionary<string, SceneObject?>();
        LoadedCount = 0;
    }

    /// <summary>
    /// Loads one catalogue entry's template every 0.05 seconds, so the start screen keeps drawing, while the player's
    /// mods are checked beside it; then the valid mods' guns join the catalogue and <paramref name="onSuccess"/> is
    /// called. A path that finds no template is kept as no template.
    /// </summary>
    public IEnumerator LoadRes(Action? onSuccess)
    {
        yield return null;
        var engine = Engine.Current;
        var catalogue = ConfigManage.Instance;
        var mods = ModShelf.Instance;
        mods.StartChecking(ModShelf.FolderOf(engine), engine.Content, catalogue.ConfigGuns.Select(g => g.id).ToArray(), engine.Application.Version);
        var pause = new WaitForSeconds(0.05f);
        int shipped = catalogue.GetGunConfigCount();
        for (int index = 0; index < shipped; index++)
        {
            var entry = catalogue.GetGunConfigByIndex(index);
            if (entry != null) Add(entry);
            LoadedCount = index + 1;
            yield return pause;
        }
        while (!mods.IsDone) yield return null;
        foreach (var mod in mods.TakeAccepted()) AddMod(mod, engine.Content);
        LoadedCount = catalogue.GetGunConfigCount();
        UserInfo.Instance.TakeStoredGun();
        onSuccess?.Invoke();
    }

    // A checked mod's gun: its entry after the shipped ones, its template as read, its levels where the range looks.
    private void AddMod(ModVerdict mod, ContentLibrary content)
    {
        var entry = mod.Entry!;
        ConfigManage.Instance.AddGun(entry);
        mRes.Add(entry.id, mod.Template);
        if (mod.HasLevels) content.Mount(LevelManager.GetConfigPath(GunScene.Range, entry.id)[..^"LevelConfig".Length], mod.Library!, ModLimits.LevelsFolder + "/");
    }

    private void Add(ConfigGun entry)
    {
        if (mRes.ContainsKey(entry.id))
        {
            Log.Error($"ResManage LoadRes Error: a second catalogue entry with id \"{entry.id}\"; its template is not loaded");
            return;
        }
        mRes.Add(entry.id, Engine.Current.Content.LoadPrefab(entry.modePath));
    }

    /// <summary>The template of a gun, or null (an unknown id is logged; an empty one is not).</summary>
    public SceneObject? GetGunRes(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (mRes.TryGetValue(id, out var template)) return template;
        Log.Error("Can't Get Gun Res for:" + id);
        return null;
    }

    /// <summary>
    /// A copy of a gun's template and its <see cref="Gun"/>: under a parent at its origin with unit scale and no
    /// rotation, or where the template stands at the scene root. Null for an unknown gun; a copy without a gun is
    /// destroyed again.
    /// </summary>
    public Gun? GetGun(string? id, Transform? parent)
    {
        var template = GetGunRes(id);
        if (template == null) return null;
        var engine = Engine.Current;
        var copy = engine.Instantiate(template, parent, worldPositionStays: false);
        if (parent != null)
        {
            copy.Transform.SetLocalPose(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        var gun = copy.GetComponentInChildren<Gun>(includeInactive: true);
        if (gun != null) return gun;
        Log.Error($"GetGun Error: the template of \"{id}\" has no Gun");
        engine.Destroy(copy);
        return null;
    }
}
