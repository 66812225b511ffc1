using FieldKit.Engine;

/// <summary>
/// Marks a part that encloses the works of the gun (a cover, a slide, a stock, a receiver half): the x-ray view draws
/// its own pieces as outlines so what it holds shows. The gun's body, outside every part, is a casing too.
/// </summary>
public sealed class GunCasing : Component
{
}
