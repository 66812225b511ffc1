namespace FieldKit.Engine.UI;

/// <summary>Sizes that layout groups and fitters ask of an object, overriding what its content would give.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Preferred width in local units (below 0: none given).</summary>
    public float PreferredWidth = -1f;

    /// <summary>Preferred height in local units (below 0: none given).</summary>
    public float PreferredHeight = -1f;

    /// <summary>Whether layout groups leave this object where it is.</summary>
    public bool IgnoreLayout;
}

/// <summary>Inner margins of a layout group, in local units.</summary>
public sealed class RectOffset
{
    /// <summary>Space before the first child on the left.</summary>
    public float Left;

    /// <summary>Space after the last child on the right.</summary>
    public float Right;

    /// <summary>Space above.</summary>
    public float Top;

    /// <summary>Space below.</summary>
    public float Bottom;
}
