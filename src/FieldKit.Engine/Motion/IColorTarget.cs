namespace FieldKit.Engine;

/// <summary>Something drawn in a colour that tweens can change: interface images and texts.</summary>
public interface IColorTarget
{
    /// <summary>The colour, alpha included.</summary>
    Color Color { get; set; }
}
