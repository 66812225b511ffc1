using System.Numerics;
using System.Text.Json.Nodes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// Turns a gun description into its prefab tree: the root with the gun component, the fixed body, every part with
/// its part component, sounds, clip, touch handle, body and collider, its "outline" help copy and its markers.
/// </summary>
internal sealed class GunBuilder
{
    private const float Metre = 0.001f;
    private const string Layer = "Gun";
    private const string Tag = "Gun";
    private const string HullLayer = "Ignore Raycast";

    private readonly GunDef _gun;
    private readonly List<string> _problems = new();
    private readonly Dictionary<string, (PartDef Part, PartDef? Parent, string Path)> _parts = new();

    private GunBuilder(GunDef gun)
    {
        _gun = gun;
        foreach (var part in gun.Parts) Index(part, null, "");
        foreach (var name in gun.HelpOrder) Lookup(name, "help order");
    }

    /// <summary>Every part kind's class name.</summary>
    public static string ClassOf(PartKind kind) => kind switch
    {
        PartKind.Plain => "GunPart",
        PartKind.Assembly => "GunPartAssenbly",
        PartKind.Barrel => "GunBarrel",
        PartKind.DustCover => "GunDustCover",
        PartKind.Knife => "GunKnife",
        PartKind.RecoilSpring => "GunRecoilSpring",
        PartKind.PistolBarrel => "GunPistolBarrel",
        PartKind.Clip => "GunClip",
        PartKind.Bolt => "GunBolt",
        PartKind.PistolSlide => "GunBolt_Pistol",
        PartKind.Trigger => "GunTrigger",
        PartKind.Hammer => "GunHammer",
        PartKind.InternalHammer => "GunInternalHammer",
        PartKind.Selector => "GunInsurance",
        PartKind.Aim => "GunAnim",
        PartKind.Muzzle => "GunShootEffect",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>The gun's prefab tree; throws listing every piece whose mesh would not build.</summary>
    public static PrefabNode Build(GunDef gun)
    {
        var builder = new GunBuilder(gun);
        var root = builder.BuildRoot();
        if (builder._problems.Count > 0) throw new InvalidOperationException($"{gun.Id}:\n  " + string.Join("\n  ", builder._problems));
        return root;
    }

    private void Index(PartDef part, PartDef? parent, string parentPath)
    {
        string path = parentPath.Length == 0 ? part.Name : parentPath + "/" + part.Name;
        if (!_parts.TryAdd(part.Name, (part, parent, path))) throw new InvalidOperationException($"{_gun.Id}: two parts are named {part.Name}");
        foreach (var child in part.Parts) Index(child, part, path);
    }

    private (PartDef Part, PartDef? Parent, string Path) Lookup(string name, string where) =>
        _parts.TryGetValue(name, out var entry) ? entry : throw new InvalidOperationException($"{_gun.Id}: {where} names '{name}', which is no part");

    private PrefabNode BuildRoot()
    {
        var root = new PrefabNode(_gun.Id) { Layer = Layer, Tag = Tag };
        ComponentTypes.AddTo(root, "Gun")
            .Set("BulletMax", _gun.BulletMax)
            .Set("FireInterval", _gun.FireInterval)
            .Set("GunType", (int)_gun.GunType)
            .Set("GunHelpOrder", PrefabJson.Texts(_gun.HelpOrder.Select(n => Lookup(n, "help order").Path)));

        var body = root.Child("Body");
        body.Layer = Layer;
        body.Tag = Tag;
        body.Position = -_gun.Centre * Metre;
        foreach (var piece in _gun.Body) body.Children.Add(PieceNode(piece, Vector3.Zero, null));

        foreach (var part in _gun.Parts) root.Children.Add(PartNode(part, _gun.Centre));

        // Inactive, so the copies only serve as the originals the pools copy from.
        var templates = root.Child("Templates");
        templates.Active = false;
        templates.Children.Add(new PrefabNode("Casing") { Prefab = _gun.CaseTemplate });
        templates.Children.Add(new PrefabNode("BulletHole") { Prefab = SharedPrefabs.HolePath });
        return root;
    }

    /// <summary>The part's origin in gun space (mm).</summary>
    private Vector3 OriginOf(PartDef part)
    {
        if (part.Origin is { } origin) return origin;
        var box = OwnBounds(part);
        if (box.Min.X > box.Max.X) throw new InvalidOperationException($"{_gun.Id}: part {part.Name} has no pieces and no origin");
        return (box.Min + box.Max) / 2;
    }

    private static (Vector3 Min, Vector3 Max) OwnBounds(PartDef part)
    {
        var box = Pose.Empty;
        foreach (var piece in part.Pieces) box = Pose.Union(box, Pose.Bounds(piece.Shape, piece.At, piece.Rotation));
        return box;
    }

    private PrefabNode PartNode(PartDef part, Vector3 parentOrigin)
    {
        var origin = OriginOf(part);
        var node = new PrefabNode(part.Name) { Layer = Layer, Tag = Tag, Position = (origin - parentOrigin) * Metre };
        FillPart(ComponentTypes.AddTo(node, ClassOf(part.Kind)), part, origin - parentOrigin, origin);

        if (part.Sounds != null || part.SourceClip != null || NeedsAudio(part.Kind))
        {
            var source = ComponentTypes.AddTo(node, "AudioSource").Set("PlayOnAwake", false);
            if (part.SourceClip != null) source.Set("Clip", "Sounds/" + part.SourceClip);
        }
        if (part.ComesOff) ComponentTypes.AddTo(node, MotionNames.Player);
        if (part.Touchable) AddTouch(node, part, origin);
        AddName(node, part);

        foreach (var piece in part.Pieces) node.Children.Add(PieceNode(piece, origin, null));
        if (_gun.HelpOrder.Contains(part.Name)) node.Children.Add(OutlineNode(part, origin));
        foreach (var marker in part.Action?.Markers ?? []) AddMarker(node, marker, origin);
        foreach (var child in part.Parts) node.Children.Add(PartNode(child, origin));
        return node;
    }

    // A part the player can hold or take off is named where the bench names it; the muzzle and aim point are not.
    private void AddName(PrefabNode node, PartDef part)
    {
        if (PartNames.Of(part) is not { } key)
        {
            if (part.Touchable || part.ComesOff) throw new InvalidOperationException($"{_gun.Id}: part {part.Name} has no name: give it one (Called) or add its name to the kit's PartNames");
            return;
        }
        PartNameKeys.Check(_gun.Id, part.Name, key);
        ComponentTypes.AddTo(node, "GunPartName").Set("Key", key);
        if (PartNames.IsCasing(part)) ComponentTypes.AddTo(node, "GunCasing");
    }

    private static bool NeedsAudio(PartKind kind) => kind is PartKind.Bolt or PartKind.PistolSlide or PartKind.Trigger or PartKind.Hammer or PartKind.Selector or PartKind.Muzzle;

    private void FillPart(ComponentNode c, PartDef part, Vector3 restLocal, Vector3 restInGun)
    {
        if (!part.NeededToFire) c.Set("IsNeedAssForFire", false);
        if (!part.Removable && part.Kind != PartKind.Selector) c.Set("IsCanDisAssembly", false);
        if (part.After.Count > 0) c.Set("DisAssNeedPart", PrefabJson.Texts(part.After.Select(n => Lookup(n, part.Name + " strip order").Path)));
        // The way back in is the strip order reversed: a part goes in once every part that had to wait for it is in.
        var needsIn = _parts.Values.Where(p => p.Part.After.Contains(part.Name)).Select(p => p.Part.Name).ToList();
        if (needsIn.Count > 0) c.Set("AssNeedPart", PrefabJson.Texts(needsIn.Select(n => Lookup(n, part.Name + " assembly order").Path)));
        if (part.Sounds is { } s)
        {
            SetSound(c, "AudioAss", s.In);
            SetSound(c, "AudioDisAss", s.Out);
            SetSound(c, "AudioDisAssError", s.Refused);
            SetSound(c, "AudioDrop", s.Drop);
        }
        if (part.Owner != null) c.Set("OwnerPart", Lookup(part.Owner, part.Name + " owner").Path);
        if (part.ComesOff)
        {
            var clip = RemovalClip.Build(_gun.Id + "_" + part.Name, restLocal, restInGun, part.Exit);
            c.Set("AnimClip", MotionNames.ClipJson(clip));
        }
        part.Action?.Write(c, new Place(Lookup(part.Name, "").Path, restLocal));
    }

    /// <summary>A part's place for its action's fields: its path for the objects below it, its rest for positions.</summary>
    private sealed class Place(string self, Vector3 restLocal) : PartPlace
    {
        public Vector3 FromRest(Vector3 offset) => (restLocal + offset) * Metre;

        public string PathOf(string path) => Resolve(self, path);
    }

    private static string Resolve(string self, string path) =>
        path.StartsWith('/') ? path[1..] : path.Length == 0 ? self : self + "/" + path;

    private static void SetSound(ComponentNode c, string field, string? sound)
    {
        if (sound != null) c.Set(field, "Sounds/" + sound);
    }

    /// <summary>
    /// What the finger and the physics need: a selectable handle; a body without gravity; a hull round the part and
    /// everything in it, which lets everything through while the part is in place and lands it whole on the desk
    /// once it is off; and the box the finger's ray finds, on a child. The hull sits on the layer touch rays pass
    /// (Ignore Raycast), so a part's hull never hides the parts inside it from the finger.
    /// </summary>
    private static void AddTouch(PrefabNode node, PartDef part, Vector3 origin)
    {
        var hull = AllBounds(part);
        var touch = part.TouchBox ?? OwnBounds(part);
        if (hull.Min.X > hull.Max.X || touch.Min.X > touch.Max.X)
            throw new InvalidOperationException($"part {part.Name} is touchable but has no pieces and no touch box");
        var hullSize = Vector3.Max(hull.Max - hull.Min, new Vector3(2f));
        // Roughly the steel it is made of, a third of its box filled: enough for a believable fall.
        float kg = Math.Clamp(hullSize.X * hullSize.Y * hullSize.Z * 1e-9f * 7800f * 0.33f, 0.01f, 2f);
        node.Layer = HullLayer;
        ComponentTypes.AddTo(node, "TouchSelectable");
        ComponentTypes.AddTo(node, "Rigidbody").Set("Mass", kg).Set("UseGravity", false);
        ComponentTypes.AddTo(node, "BoxCollider").Set("Center", ((hull.Min + hull.Max) / 2 - origin) * Metre).Set("Size", hullSize * Metre).Set("IsTrigger", true);
        var grip = new PrefabNode("Touch") { Layer = Layer, Tag = Tag };
        ComponentTypes.AddTo(grip, "BoxCollider").Set("Center", ((touch.Min + touch.Max) / 2 - origin) * Metre)
            .Set("Size", Vector3.Max(touch.Max - touch.Min, new Vector3(2f)) * Metre).Set("IsTrigger", true);
        node.Children.Add(grip);
    }

    private static (Vector3 Min, Vector3 Max) AllBounds(PartDef part)
    {
        var box = OwnBounds(part);
        foreach (var child in part.Parts) box = Pose.Union(box, AllBounds(child));
        return box;
    }

    /// <summary>A drawn piece, placed relative to its part's origin, its shape centred on its node (<see cref="Shape.Centred"/>).</summary>
    private PrefabNode PieceNode(Piece piece, Vector3 origin, Finish? over)
    {
        var (shape, middle) = piece.Shape.Centred();
        var at = piece.At + Vector3.Transform(middle, Pose.Rotation(piece.Rotation));
        if (over != null) shape = shape.Grown(0.35f);
        CheckBuilds(piece.Name, shape);
        var node = new PrefabNode(piece.Name) { Position = (at - origin) * Metre, Rotation = piece.Rotation };
        ComponentTypes.AddTo(node, "MeshRenderer")
            .Set("Mesh", shape.ToJson())
            .Set("Material", (over ?? piece.Finish).ToJson())
            .Set("CastShadow", over == null);
        return node;
    }

    // The engine builds the mesh when it first draws it; building it here names the piece whose outline is wrong,
    // and for a bevel too wide for the outline's tightest curve, the widest that fits.
    private void CheckBuilds(string name, Shape shape)
    {
        try { FieldKit.Engine.Rendering.MeshBuilder.Build(shape.ToMeshShape()); }
        catch (ArgumentException e)
        {
            string hint = "";
            if (e.ParamName == "Bevel")
            {
                float fits = shape.Bevel;
                while (fits > 0.05f && !Builds(shape.WithBevel(fits))) fits *= 0.8f;
                hint = $" (a bevel of {fits:0.##} mm fits)";
            }
            _problems.Add($"piece {name}: {e.Message}{hint}");
        }
    }

    private static bool Builds(Shape shape)
    {
        try
        {
            FieldKit.Engine.Rendering.MeshBuilder.Build(shape.ToMeshShape());
            return true;
        }
        catch (ArgumentException) { return false; }
    }

    /// <summary>
    /// The help copy: every piece of the part and of the parts in it, in the highlight, hidden until asked. It lies on
    /// the layer touch rays pass, so the highlight drawn over a part never hides the part from the finger.
    /// </summary>
    private PrefabNode OutlineNode(PartDef part, Vector3 origin)
    {
        var outline = new PrefabNode("outline") { Active = false, Layer = HullLayer };
        ComponentTypes.AddTo(outline, MotionNames.Player);
        void AddPieces(PartDef p)
        {
            foreach (var piece in p.Pieces)
            {
                var node = PieceNode(piece, origin, Finishes.Highlight);
                node.Layer = HullLayer;
                outline.Children.Add(node);
            }
            foreach (var child in p.Parts) AddPieces(child);
        }
        AddPieces(part);
        return outline;
    }

    private static void AddMarker(PrefabNode partNode, Marker marker, Vector3 origin)
    {
        var parent = partNode;
        var names = marker.Path.Split('/');
        for (int i = 0; i < names.Length - 1; i++)
        {
            parent = parent.Children.FirstOrDefault(c => c.Name == names[i]) ?? parent.Child(names[i]);
        }
        var node = parent.Child(names[^1]);
        // A marker's position is relative to its group node, which stays at the part's origin.
        node.Position = (marker.At - origin) * Metre;
        node.Rotation = marker.Rotation;
        marker.Fill(node);
    }
}
