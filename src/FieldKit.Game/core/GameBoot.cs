using FieldKit.Engine;

/// <summary>
/// What the game tells the engine before it reads any content: the assembly whose components the content names by
/// type, and the physics layers the guns and the range stand on. Once per process; a second call changes nothing.
/// </summary>
public static class GameBoot
{
    public static void Register()
    {
        TypeRegistry.Register(typeof(GameBoot).Assembly);
        Layers.Declare(GunLayer.Gun, GunLayer.Taget, GunLayer.Ground, GunLayer.Wall);
    }
}
