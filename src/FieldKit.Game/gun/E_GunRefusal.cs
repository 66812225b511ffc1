/// <summary>Why the gun did not do what the player asked of it: fire, work the action or take its magazine.</summary>
public enum E_GunRefusal
{
    /// <summary>Nothing to say: the gun does it, or is only busy with its own motion for a moment.</summary>
    None = 0,

    /// <summary>A part the command needs is off the gun.</summary>
    NotAssembled = 1,

    /// <summary>The safety is on.</summary>
    Safety = 2,

    /// <summary>Nothing chambered and the magazine is out.</summary>
    NoMagazine = 3,

    /// <summary>Nothing chambered and the magazine is empty.</summary>
    MagazineEmpty = 4,

    /// <summary>Rounds in the magazine but none chambered: the action has not been worked.</summary>
    NotChambered = 5,

    /// <summary>A round chambered but the hammer (or striker) is down.</summary>
    HammerDown = 6,

    /// <summary>The slide stays open on the empty magazine: the action cannot be worked until the magazine comes out.</summary>
    SlideLocked = 7,

    /// <summary>The magazine cannot go in until another part is back in place.</summary>
    PartMissing = 8,
}
