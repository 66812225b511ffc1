using System.Numerics;
using System.Text.Json.Nodes;

namespace FieldKit.Tools.Guns;

/// <summary>What a piece of a gun is in the game: which part class it carries, which finger rule works it.</summary>
internal enum PartKind
{
    /// <summary>A plain part that only hands the finger to its owner (<c>GunPart</c>).</summary>
    Plain,
    /// <summary>Comes off with a drag any way (<c>GunPartAssenbly</c>).</summary>
    Assembly,
    /// <summary>Comes off with a drag down (<c>GunBarrel</c>).</summary>
    Barrel,
    /// <summary>Comes off with a drag up (<c>GunDustCover</c>).</summary>
    DustCover,
    /// <summary>Comes off with a drag down (<c>GunKnife</c>).</summary>
    Knife,
    /// <summary>Comes off with a drag up (<c>GunRecoilSpring</c>).</summary>
    RecoilSpring,
    /// <summary>A pistol barrel worked through the slide (<c>GunPistolBarrel</c>).</summary>
    PistolBarrel,
    /// <summary>The magazine (<c>GunClip</c>).</summary>
    Clip,
    /// <summary>The bolt (<c>GunBolt</c>): a drag left pulls it, or takes it off once its prerequisites are off.</summary>
    Bolt,
    /// <summary>A pistol slide (<c>GunBolt_Pistol</c>): no take-off gesture of its own.</summary>
    PistolSlide,
    /// <summary>The trigger (<c>GunTrigger</c>).</summary>
    Trigger,
    /// <summary>The hammer or striker (<c>GunHammer</c>).</summary>
    Hammer,
    /// <summary>The safety and fire-mode selector (<c>GunInsurance</c>).</summary>
    Selector,
    /// <summary>The aim point (<c>GunAnim</c>).</summary>
    Aim,
    /// <summary>The muzzle (<c>GunShootEffect</c>).</summary>
    Muzzle,
}

/// <summary>One drawn piece: a shape with a finish, placed in the gun's own space (mm, degrees).</summary>
internal sealed record Piece(string Name, Shape Shape, Finish Finish, Vector3 At = default, Vector3 Rotation = default);

/// <summary>
/// One key pose of the path a removed part leaves along, as an offset from where it sits: first turned by
/// <see cref="Turn"/> about <see cref="Pivot"/> (gun space, mm; the part's own origin when absent), then moved by
/// <see cref="Move"/> (mm, in its parent's axes).
/// </summary>
internal sealed record PathKey(float Time, Vector3 Move, Vector3 Turn = default, Vector3? Pivot = null);

/// <summary>The sounds one part plays, as resource paths under content/Sounds.</summary>
internal sealed record PartSounds(string? In, string? Out, string? Refused = "refuse_buzz", string? Drop = "part_drop");

/// <summary>A child object that is not drawn: an ejection port, a kick setting, a light, the camera mark.</summary>
internal sealed record Marker(string Path, Vector3 At, Vector3 Rotation, Action<PrefabNode> Fill);

/// <summary>One part of a gun as its description gives it; the builder turns it into a prefab object.</summary>
internal sealed class PartDef
{
    public required string Name { get; init; }
    public required PartKind Kind { get; init; }

    /// <summary>The part's own origin in gun space (mm): its pivot. Absent: the middle of its pieces.</summary>
    public Vector3? Origin { get; init; }

    public List<Piece> Pieces { get; init; } = new();

    /// <summary>Parts that sit in this one and come out with it.</summary>
    public List<PartDef> Parts { get; init; } = new();

    /// <summary>Parts that must be off before this one comes off (the strip order).</summary>
    public List<string> After { get; init; } = new();

    /// <summary>The path out of the gun, ending where the part is let go to drop onto the bench.</summary>
    public List<PathKey> Exit { get; init; } = new();

    /// <summary>Whether the gun fires only with this part in place.</summary>
    public bool NeededToFire { get; init; } = true;

    /// <summary>Whether the part counts as removable (falls freely when off, counts for the stripped state).</summary>
    public bool Removable { get; init; } = true;

    /// <summary>Whether the finger can hold it: a selectable handle, a body without gravity and a collider.</summary>
    public bool Touchable { get; init; } = true;

    /// <summary>The box the finger hits, gun space mm; absent: the box round the part's own pieces.</summary>
    public (Vector3 Min, Vector3 Max)? TouchBox { get; init; }

    /// <summary>The part the finger's movement is handed to first.</summary>
    public string? Owner { get; init; }

    public PartSounds? Sounds { get; init; }

    /// <summary>Kind-specific data fields (mode rotations, trigger pose, slide travel ...), already in the engine's units.</summary>
    public Dictionary<string, JsonNode> Fields { get; init; } = new();

    /// <summary>Fields that name another part by its name; written as that part's path.</summary>
    public Dictionary<string, string> PartFields { get; init; } = new();

    /// <summary>
    /// Fields that name an object by its path below this part ("" is the part itself), or below the gun's root when
    /// the path starts with "/".
    /// </summary>
    public Dictionary<string, string> PathFields { get; init; } = new();

    /// <summary>Fields that list objects by their paths, as <see cref="PathFields"/> does one.</summary>
    public Dictionary<string, string[]> PathListFields { get; init; } = new();

    /// <summary>
    /// Position fields given as an offset (mm) from where the part rests, written as the position relative to its
    /// parent (the bolt's pulled-back position, a sliding trigger's pulled one).
    /// </summary>
    public Dictionary<string, Vector3> RestOffsetFields { get; init; } = new();

    /// <summary>The sound loaded on the part's own audio source (the muzzle's shot).</summary>
    public string? SourceClip { get; init; }

    public List<Marker> Markers { get; init; } = new();

    /// <summary>Whether this part, or any part in it, has a path out (and so needs a clip, a player and sounds).</summary>
    public bool ComesOff => Exit.Count > 0;
}

/// <summary>A whole gun: its fixed body, its parts, and the numbers the catalogue later replaces.</summary>
internal sealed class GunDef
{
    public required string Id { get; init; }
    public required int BulletMax { get; init; }
    public required float FireInterval { get; init; }

    /// <summary>The family number of the catalogue (5 assault rifle, 1 pistol ...).</summary>
    public required int GunType { get; init; }

    /// <summary>Pieces that never move, grouped by name under "Body".</summary>
    public List<Piece> Body { get; init; } = new();

    public List<PartDef> Parts { get; init; } = new();

    /// <summary>
    /// The language-table key of what each part is called ("part.recoil_spring"), by the part's name; every part the
    /// finger holds or that comes off has one, and both tables have its text.
    /// </summary>
    public Dictionary<string, string> PartNames { get; init; } = new();

    /// <summary>The parts the help points at, in the order it points at them.</summary>
    public List<string> HelpOrder { get; init; } = new();

    /// <summary>The point of gun space (mm) that becomes the template's origin.</summary>
    public Vector3 Centre { get; init; }

    /// <summary>Templates the gun's fields name (casing, bullet hole), copied inactive under "Templates".</summary>
    public List<(string Name, string Prefab)> Templates { get; init; } = new();
}
