using System.Numerics;

namespace FieldKit.Engine;

/// <summary>Ray casts against the physics world of the thread's current engine.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>
    /// The nearest collider on a layer of the mask that a ray meets within the distance, triggers included;
    /// see <see cref="PhysicsWorld.Raycast"/>.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Engine.Current.GetSystem<PhysicsWorld>().Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>The nearest collider on a layer of the mask that a ray meets within the distance, triggers included.</summary>
    public static bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit) =>
        Engine.Current.GetSystem<PhysicsWorld>().Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit);

    /// <summary>Every collider on a layer of the mask that a ray meets within the distance, nearest first, triggers included.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        Engine.Current.GetSystem<PhysicsWorld>().RaycastAll(origin, direction, maxDistance, layerMask);
}
