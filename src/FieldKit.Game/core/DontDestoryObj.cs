using FieldKit.Engine;

/// <summary>Keeps its object alive across scene loads, one object per name: a newcomer of a name already kept is destroyed.</summary>
public sealed class DontDestoryObj : Component
{
    // The names kept so far in this run.
    private sealed class KeptNames
    {
        public readonly List<string> mObjName = new();
    }

    protected override void Awake()
    {
        var mObjName = Engine.State.Get<KeptNames>().mObjName;
        if (mObjName.Contains(SceneObject.Name))
        {
            Engine.Destroy(SceneObject);
            return;
        }
        mObjName.Add(SceneObject.Name);
        Engine.KeepAcrossScenes(SceneObject);
    }
}
