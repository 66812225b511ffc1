namespace FieldKit.Engine;

/// <summary>
/// Marks a non-public field as data: set by the prefab loader and carried into copies, like a public field.
/// (Public fields are data unless marked <see cref="NonSerializedAttribute"/>.)
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;

/// <summary>A resource shared by reference between copies instead of being copied (meshes, clips, sounds).</summary>
public interface ISharedAsset;
