using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// The bench's cleaning mat and the stand the gun rests on. When a gun comes to the bench it is stood on the mat at
/// the height its lowest piece and its parts' ways out need, with the stand's posts under pieces that stay on it;
/// every removable part gets its own place on the mat, in the order the gun is stripped, in rows in front of the
/// gun, so no part lands on another. A part that comes off is carried to its place and let down onto the mat.
/// </summary>
public sealed partial class BenchMat : Component
{
    /// <summary>The holder the bench gun is placed under.</summary>
    public SceneObject? Holder;

    /// <summary>The mat's solid top, which parts rest on.</summary>
    public BoxCollider? Mat;

    /// <summary>The stand's posts, from the back of the gun to its front; each has a "Column", a "Pad" and a "Foot".</summary>
    public SceneObject[] Posts = [];

    /// <summary>Where the casings the gun throws out are kept (the holder's "bullet"), so that they lie still on the bench while the gun kicks.</summary>
    public SceneObject? Casings;

    /// <summary>Space between two parts on the mat, and between the gun and the first row, in metres.</summary>
    public float Gap = 0.025f;

    /// <summary>The narrowest the rows of parts run, in metres (a pistol's parts take two rows, not five).</summary>
    public float MinRowWidth = 0.3f;

    /// <summary>How far the gun's lowest point, and the lowest a part reaches on its way out, stays above the mat.</summary>
    public float Clearance = 0.012f;

    /// <summary>How far above the mat a part is let go, so it settles rather than starting inside the mat.</summary>
    public float DropHeight = 0.004f;

    /// <summary>Seconds a part takes from where it came off to its place.</summary>
    public float CarrySeconds = 0.35f;

    private readonly Dictionary<GunPart, Place> mPlaces = new();
    private readonly List<Carry> mCarries = new();
    private Gun? mGun;
    private Vector3 mHolderHome;

    /// <summary>Where one part lies on the mat: its hull's middle and its turn, in the holder's frame.</summary>
    private readonly record struct Place(Vector3 Middle, Vector3 HalfSize, Quaternion Turn, Vector3 HullCenter);

    /// <summary>What a part takes up on the mat: its hull's size turned as it lies, in the holder's axes.</summary>
    private readonly record struct Footprint(GunPart Part, Vector3 Size, Quaternion Turn, Vector3 HullCenter);

    private sealed class Carry
    {
        public required GunPart Part;
        public required Vector3 FromPosition;
        public required Quaternion FromRotation;
        public float Elapsed;
    }

    /// <summary>The gun the mat is laid out for, or null.</summary>
    public Gun? Gun => mGun;

    protected override void Awake()
    {
        if (Holder != null) mHolderHome = Holder.Transform.LocalPosition;
    }

    /// <summary>
    /// Stands a gun that has just been placed under the holder on the mat and gives each removable part its place.
    /// </summary>
    public void Lay(Gun gun)
    {
        Clear();
        if (Holder == null || Mat == null)
        {
            Log.Error("BenchMat: the bench needs its holder and its mat");
            return;
        }
        mGun = gun;
        var holder = Holder.Transform;
        holder.LocalPosition = mHolderHome;
        foreach (var post in Posts) post.SetActive(false);
        // Measured with the gun at the holder's origin, then the holder is stood where the layout needs it.
        var gunBox = GunBox(gun, holder);
        // A gun that draws nothing has nothing to stand or lay out: its parts fall where they come off.
        if (gunBox.Min.X > gunBox.Max.X) return;
        float lowest = MathF.Min(gunBox.Min.Y, LowestWayOut(gun, holder));
        var layout = new MatRows(Gap, MathF.Max(MinRowWidth, gunBox.Max.Z - gunBox.Min.Z));
        var footprints = new List<Footprint>();
        foreach (var part in RemovableParts(gun))
        {
            if (!TryFootprint(part, gun, out var footprint)) continue;
            footprints.Add(footprint);
            layout.Widen(footprint.Size.Z);
        }
        // Rows start in front of the gun (its right side, toward the camera) and run from its butt to its muzzle.
        layout.Start(gunBox.Max.X + Gap, (gunBox.Min.Z + gunBox.Max.Z) * 0.5f);
        var spots = footprints.Select(f => layout.Add(f.Size)).ToList();

        // The holder stands so the whole layout sits in the middle of the mat and the gun clears the mat.
        float matTop = MatTop();
        var blockMin = new Vector3(gunBox.Min.X, 0f, MathF.Min(gunBox.Min.Z, layout.Left));
        var blockMax = new Vector3(MathF.Max(gunBox.Max.X, layout.Front), 0f, MathF.Max(gunBox.Max.Z, layout.Right));
        var blockMiddle = Vector3.Transform((blockMin + blockMax) * 0.5f, holder.Rotation);
        var matMiddle = Mat.Transform.TransformPoint(Mat.Center);
        holder.Position = new Vector3(matMiddle.X - blockMiddle.X, matTop + Clearance - lowest, matMiddle.Z - blockMiddle.Z);

        float floor = matTop - holder.Position.Y;
        for (int i = 0; i < footprints.Count; i++)
        {
            var f = footprints[i];
            mPlaces[f.Part] = new Place(new Vector3(spots[i].X, floor + f.Size.Y * 0.5f + DropHeight, spots[i].Z), f.Size * 0.5f, f.Turn, f.HullCenter);
        }
        StandOn(gun, floor);
    }

    /// <summary>Forgets the gun and its places and sweeps the bench of its casings; parts being carried stay where they are.</summary>
    public void Clear()
    {
        mGun = null;
        mPlaces.Clear();
        mCarries.Clear();
        if (Casings == null) return;
        for (int i = Casings.Transform.ChildCount - 1; i >= 0; i--) Engine.Destroy(Casings.Transform.GetChild(i).SceneObject);
    }

    /// <summary>
    /// Hears every change of the gun's parts: a part that has just come off is carried to its place; a part on its
    /// way back in is let go.
    /// </summary>
    public void OnPartChange(GunPart? part)
    {
        if (part == null || part.Gun != mGun) return;
        mCarries.RemoveAll(c => c.Part == part);
        if (part.isAssenbly || !part.IsCanDisAssembly || part.mAnimation?.IsPlaying() == true) return;
        if (!mPlaces.ContainsKey(part) || part.Transform.Parent != Holder?.Transform) return;
        part.SetGravity(false);
        mCarries.Add(new Carry { Part = part, FromPosition = part.Transform.Position, FromRotation = part.Transform.Rotation });
    }

    /// <summary>
    /// The corners of everything the bench shows of the gun at work: the gun on its stand and every place on the
    /// mat, in world space; what the camera frames.
    /// </summary>
    public List<Vector3> WorkingCorners()
    {
        var corners = new List<Vector3>();
        if (mGun == null || Holder == null) return corners;
        ModelBounds.AddCorners(mGun.SceneObject, corners);
        foreach (var post in Posts)
            if (post.ActiveSelf) ModelBounds.AddCorners(post, corners);
        var toWorld = Holder.Transform.LocalToWorld;
        foreach (var place in mPlaces.Values)
        {
            var corner = place.HalfSize;
            ModelBounds.AddBox(place.Middle - corner, place.Middle + corner, toWorld, corners);
        }
        return corners;
    }

    protected override void Update()
    {
        if (mCarries.Count == 0 || Holder == null) return;
        for (int i = mCarries.Count - 1; i >= 0; i--)
        {
            var carry = mCarries[i];
            var part = carry.Part;
            if (!part.IsAlive() || !mPlaces.TryGetValue(part, out var place))
            {
                mCarries.RemoveAt(i);
                continue;
            }
            carry.Elapsed += Clock.DeltaTime;
            float t = CarrySeconds <= 0f ? 1f : MathF.Min(1f, carry.Elapsed / CarrySeconds);
            float eased = t * t * (3f - 2f * t);
            var rotation = Quaternion.Concatenate(place.Turn, Holder.Transform.Rotation);
            var origin = Holder.Transform.TransformPoint(place.Middle) - Vector3.Transform(place.HullCenter, rotation);
            part.Transform.SetPose(Vector3.Lerp(carry.FromPosition, origin, eased), Quaternion.Slerp(carry.FromRotation, rotation, eased));
            if (t < 1f) continue;
            mCarries.RemoveAt(i);
            part.SetGravity(true);
        }
    }

    // The mat's top face, as a world height.
    private float MatTop() => Mat!.Transform.TransformPoint(Mat.Center + new Vector3(0f, Mat.Size.Y * 0.5f, 0f)).Y;
}
