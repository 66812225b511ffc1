using System.Numerics;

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
    /// <summary>A hammer inside the receiver that the bolt cocks and the shot drops (<c>GunInternalHammer</c>).</summary>
    InternalHammer,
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
internal sealed record PartDef
{
    public required string Name { get; init; }

    /// <summary>Which part class it carries: its action's, or the given one for a part that only comes off.</summary>
    public PartKind Kind { get => Action?.Kind ?? _kind; init => _kind = value; }

    private readonly PartKind _kind;

    /// <summary>What the bench calls it, where the gun's own name differs from the kit's (<see cref="PartNames"/>).</summary>
    public string? Called { get; init; }

    /// <summary>The part's own origin in gun space (mm): its pivot. Absent: the middle of its pieces.</summary>
    public Vector3? Origin { get; init; }

    public List<Piece> Pieces { get; init; } = new();

    /// <summary>Parts that sit in this one and come out with it.</summary>
    public List<PartDef> Parts { get; init; } = new();

    /// <summary>Parts that must be off before this one comes off (the strip order).</summary>
    public List<string> After { get; init; } = new();

    /// <summary>The path out of the gun, ending where the part is let go to drop onto the bench.</summary>
    public List<PathKey> Exit { get; init; } = new();

    /// <summary>Whether the gun fires only with this part in place: every part but the magazine, unless said.</summary>
    public bool NeededToFire { get => _neededToFire ?? Kind != PartKind.Clip; init => _neededToFire = value; }

    private readonly bool? _neededToFire;

    /// <summary>
    /// Whether the part counts as removable (falls freely when off, counts for the stripped state): every part but
    /// those that work in place (trigger, safety, hammer, muzzle), unless said.
    /// </summary>
    public bool Removable { get => _removable ?? Action is not { WorksInPlace: true }; init => _removable = value; }

    private readonly bool? _removable;

    /// <summary>Whether the finger can hold it: a selectable handle, a body without gravity and a collider.</summary>
    public bool Touchable { get; init; } = true;

    /// <summary>The box the finger hits, gun space mm; absent: the box round the part's own pieces.</summary>
    public (Vector3 Min, Vector3 Max)? TouchBox { get; init; }

    /// <summary>The part the finger's movement is handed to first.</summary>
    public string? Owner { get; init; }

    /// <summary>The sounds of taking it off and putting it back: a magazine's, or any other part's, unless said.</summary>
    public PartSounds? Sounds { get => _sounds ?? (ComesOff ? Kind == PartKind.Clip ? Sound.Magazine : Sound.Part : null); init => _sounds = value; }

    private readonly PartSounds? _sounds;

    /// <summary>What the part does in the game (a trigger's press, a bolt's cycle ...); absent for a part that only comes off.</summary>
    public PartAction? Action { get; init; }

    /// <summary>The sound loaded on the part's own audio source (the muzzle's shot).</summary>
    public string? SourceClip { get; init; }

    /// <summary>Whether this part, or any part in it, has a path out (and so needs a clip, a player and sounds).</summary>
    public bool ComesOff => Exit.Count > 0;
}


/// <summary>A whole gun: its fixed body, its parts, and the numbers the catalogue later replaces.</summary>
internal sealed class GunDef
{
    public required string Id { get; init; }
    public required int BulletMax { get; init; }
    public required float FireInterval { get; init; }

    /// <summary>The catalogue family the gun is shown in.</summary>
    public required E_GunType GunType { get; init; }

    /// <summary>Pieces that never move, grouped by name under "Body".</summary>
    public List<Piece> Body { get; init; } = new();

    public List<PartDef> Parts { get; init; } = new();

    /// <summary>The parts the help points at, in the order it points at them.</summary>
    public List<string> HelpOrder { get; init; } = new();

    /// <summary>The point of gun space (mm) that becomes the template's origin.</summary>
    public Vector3 Centre { get; init; }

    /// <summary>The case template the gun throws (or keeps, a revolver's); copied inactive under "Templates" with the bullet hole.</summary>
    public required string CaseTemplate { get; init; }
}
