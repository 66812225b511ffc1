namespace FieldKit.Engine;

/// <summary>
/// A handle under a finger: how far along the finger's ray the ray first meets it (its collider or its drawn surface),
/// and whether its surface is the first of the handles' surfaces the ray meets, the one the player sees there (a
/// surface that belongs to no handle, such as a fixed body, hides nothing).
/// </summary>
public readonly record struct TouchCandidate(TouchSelectable Handle, float Distance, bool Seen);

/// <summary>Chooses which of the handles under a finger takes it. Put it on the <see cref="TouchSelector"/>'s object.</summary>
public interface ITouchChooser
{
    /// <summary>The handle that takes the finger among those under it (nearest first, never empty), or null for none.</summary>
    TouchSelectable? Choose(IReadOnlyList<TouchCandidate> under);
}
