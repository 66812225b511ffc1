/// <summary>A plain service object made on first use of <see cref="Instance"/> and kept for the whole run.</summary>
public abstract class Singleton<T> where T : Singleton<T>
{
    private static T? m_instance;

    static Singleton() => GameRun.OnReset(() => m_instance = null);

    protected Singleton() { }

    /// <summary>The one instance, made with the type's parameterless constructor on first access.</summary>
    public static T Instance
    {
        get
        {
            m_instance ??= (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
            return m_instance;
        }
    }
}
