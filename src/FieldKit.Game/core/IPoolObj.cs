namespace MyPool;

/// <summary>What a poolable object could offer; the pools do not call it.</summary>
public interface IPoolObj
{
    /// <summary>Made for the pool.</summary>
    void Born();

    /// <summary>Put back to its starting state.</summary>
    void Reset();

    /// <summary>Set up for a use.</summary>
    void Init();

    /// <summary>Handed back to the pool.</summary>
    void Recyle();

    /// <summary>Destroyed with the pool.</summary>
    void Destroy();

    /// <summary>Whether it is free to hand out.</summary>
    bool IsFree();
}
