using FieldKit.Engine;

/// <summary>Keeps its object alive across scene loads, one object per name: a newcomer of a name already kept is destroyed.</summary>
public sealed class DontDestoryObj : Component
{
    private static readonly List<string> mObjName = new();

    static DontDestoryObj() => GameRun.OnReset(mObjName.Clear);

    protected override void Awake()
    {
        if (mObjName.Contains(SceneObject.Name))
        {
            Engine.Destroy(SceneObject);
            return;
        }
        mObjName.Add(SceneObject.Name);
        Engine.KeepAcrossScenes(SceneObject);
    }
}
