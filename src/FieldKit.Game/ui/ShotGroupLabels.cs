using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// Beside each free-mode bullseye with holes in its string, a label of the group on the screen: how far the bullseye
/// stands from the gun, how many holes the string has and their extreme spread in centimetres and in minutes of angle
/// at that distance. The clear button starts a new string on every bullseye.
/// </summary>
public sealed class ShotGroupLabels : Component
{
    /// <summary>Metres between a bullseye's right edge and its label.</summary>
    public const float Margin = 0.08f;

    private static readonly Vector2 PanelSize = new(250f, 112f);
    private static readonly Color Panel = Color.FromHex("#262C34CC");
    private static readonly Color Muted = Color.FromHex("#9AA4AE");
    private static readonly Color Body = Color.FromHex("#E8ECEF");
    private static readonly Color Gold = Color.FromHex("#FFD75F");

    private sealed class Label
    {
        public required ShotGroup Group;
        public required RectTransform Panel;
        public required Text Distance, Spread, Moa;
        public float HalfWidth;
        public (int Holes, int Millimetres, int Decimetres, int Language) Shown = (-1, -1, -1, -1);
    }

    private readonly List<Label> mLabels = new();
    private readonly List<Vector3> mHoles = new();
    private Transform? mShooter;

    /// <inheritdoc/>
    protected override void Start()
    {
        mShooter = Engine.Find(RangeGunMange.ObjectName)?.Transform;
        foreach (var root in Engine.Roots)
            foreach (var group in root.GetComponentsInChildren<ShotGroup>(includeInactive: true))
                mLabels.Add(Make(group));
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var camera = Camera.Main(Engine);
        foreach (var label in mLabels) Place(label, camera);
    }

    /// <summary>The clear button: every bullseye's string starts again, its holes taken off.</summary>
    public void ClickClear()
    {
        foreach (var label in mLabels)
            if (label.Group.IsAlive()) label.Group.Clear();
    }

    private void Place(Label label, Camera? camera)
    {
        var group = label.Group;
        bool shown = group.IsAlive() && group.SceneObject.ActiveInHierarchy && camera != null && mShooter.IsAlive();
        if (shown) group.GetHoles(mHoles);
        // A bullseye without holes keeps the range clear of labels.
        shown &= mHoles.Count > 0;
        var screen = shown ? camera!.WorldToScreenPoint(group.Transform.TransformPoint(new Vector3(label.HalfWidth + Margin, 0f, 0f))) : default;
        shown &= screen.Z > 0f;
        label.Panel.SceneObject.SetActive(shown);
        if (!shown) return;
        label.Panel.Transform.LocalPosition = new Vector3(screen.X, screen.Y, 0f);

        float spread = ShotGroup.ExtremeSpread(mHoles);
        float distance = Vector3.Distance(group.Transform.Position, mShooter!.Position);
        // The texts are remade only when what they show changes (the language included), not every frame.
        var now = (mHoles.Count, (int)MathF.Round(spread * 1000f), (int)MathF.Round(distance * 10f), Texts.Languages.Version);
        if (now == label.Shown) return;
        label.Shown = now;
        label.Distance.Value = ShotReviewTexts.DistanceText(distance);
        label.Spread.Value = ShotReviewTexts.GroupText(mHoles.Count, spread);
        label.Moa.Value = ShotReviewTexts.MoaText(mHoles.Count, ShotGroup.Moa(spread, distance));
    }

    private Label Make(ShotGroup group)
    {
        var panel = UiPieces.Fill(Transform, "Group" + group.Transform.Parent?.SceneObject.Name, Vector2.Zero, PanelSize, Panel, 14f);
        var rect = panel.RectTransform;
        // Its left middle sits beside the bullseye.
        rect.Pivot = new Vector2(0f, 0.5f);
        var line = new Vector2(PanelSize.X - 28f, 32f);
        var box = group.GetComponent<BoxCollider>();
        return new Label
        {
            Group = group,
            Panel = rect,
            Distance = UiPieces.Label(panel.Transform, "Distance", new Vector2(14f, 74f), line, "", 24f, Muted, TextAnchor.MiddleLeft),
            Spread = UiPieces.Label(panel.Transform, "Spread", new Vector2(14f, 42f), line, "", 24f, Body, TextAnchor.MiddleLeft),
            Moa = UiPieces.Label(panel.Transform, "Moa", new Vector2(14f, 10f), line, "", 24f, Gold, TextAnchor.MiddleLeft),
            HalfWidth = box != null ? box.Center.X + box.Size.X / 2f : 0f,
        };
    }
}
