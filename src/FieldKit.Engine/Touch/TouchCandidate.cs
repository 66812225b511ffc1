namespace FieldKit.Engine;

/// <summary>
/// A handle under a finger: how far along the finger's ray the ray first meets it (its collider or its drawn surface),
/// and whether its surface is the first thing drawn that the ray meets, which is what the player sees there.
/// </summary>
public readonly record struct TouchCandidate(TouchSelectable Handle, float Distance, bool Seen);

/// <summary>Chooses which of the handles under a finger takes it. Put it on the <see cref="TouchSelector"/>'s object.</summary>
public interface ITouchChooser
{
    /// <summary>The handle that takes the finger among those under it (nearest first, never empty), or null for none.</summary>
    TouchSelectable? Choose(IReadOnlyList<TouchCandidate> under);
}
