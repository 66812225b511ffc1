/// <summary>
/// Base of a service that lives for the whole run: the first one survives scene loads, and a copy that a later
/// load of the first scene brings removes itself at creation. Its first frame runs <see cref="Init"/>.
/// </summary>
public abstract class MonoSingleDontDestroy<T> : MonoSingle<T> where T : MonoSingleDontDestroy<T>
{
    protected override void Awake()
    {
        if (HasLiveInstance)
        {
            Engine.Destroy(this);
            return;
        }
        base.Awake();
        Engine.KeepAcrossScenes(SceneObject);
    }

    protected override void Start() => Init();

    /// <summary>The service's set-up, run at its first frame.</summary>
    public virtual void Init() { }
}
