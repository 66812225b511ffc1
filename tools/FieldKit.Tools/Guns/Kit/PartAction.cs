using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// What a working part does in the game, as the data its component class takes: each kind of action is a typed
/// record whose defaults are the kit's, so a gun writes only what makes it that gun.
/// </summary>
internal abstract record PartAction
{
    /// <summary>The part kind (and so the component class) the action belongs to.</summary>
    public abstract PartKind Kind { get; }

    /// <summary>Whether the part works where it sits and never comes off (a trigger, a safety, a hammer, the muzzle).</summary>
    public virtual bool WorksInPlace => false;

    /// <summary>Writes the action's data fields on the part's component.</summary>
    public abstract void Write(ComponentNode component, PartPlace place);

    /// <summary>The objects the action needs below its part (ejection ports, lights, the camera mark).</summary>
    public virtual IEnumerable<Marker> Markers => [];
}

/// <summary>Where a part sits, for the fields that name positions and objects relative to it.</summary>
internal interface PartPlace
{
    /// <summary>A position given as an offset (mm) from where the part rests, relative to its parent, in metres.</summary>
    Vector3 FromRest(Vector3 offset);

    /// <summary>
    /// The path of an object below this part ("" is the part itself), or below the gun's root when the path starts
    /// with "/".
    /// </summary>
    string PathOf(string path);
}
