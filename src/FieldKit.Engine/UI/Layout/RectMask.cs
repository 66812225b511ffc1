namespace FieldKit.Engine.UI;

/// <summary>
/// Clips everything below this object to its rectangle (its axis-aligned bounds on screen), for drawing
/// and for pointer hits. Scroll views put one on their viewport. The object's own graphics are not clipped.
/// </summary>
public sealed class RectMask : Component
{
}
