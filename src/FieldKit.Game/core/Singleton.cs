using FieldKit.Engine;

/// <summary>A plain service object made on first use of <see cref="Instance"/> and kept for the whole run.</summary>
public abstract class Singleton<T> where T : Singleton<T>
{
    protected Singleton() { }

    /// <summary>The running game's instance, made with the type's parameterless constructor on first access.</summary>
    public static T Instance => Engine.Current.State.Get(static () => (T)Activator.CreateInstance(typeof(T), nonPublic: true)!);
}
