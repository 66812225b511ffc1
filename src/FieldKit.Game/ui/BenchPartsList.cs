using System.Globalization;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The bench's parts list: the gun's removable parts in the order they come off, each ticked once it lies on the
/// mat. Pointing at a row lights that part up on the gun or the mat, drawn through whatever covers it.
/// </summary>
public sealed class BenchPartsList : Component
{
    /// <summary>The highlight of the part whose row the pointer is on.</summary>
    public static readonly Color Highlight = new(0.35f, 0.78f, 1f, 0.5f);

    // A row: its number in the strip order and the part's name.
    private const string RowFormat = "bench.parts.row";

    private const float RowHeight = 40f, HeadingHeight = 52f, Margin = 18f, FontSize = 24f, TickWidth = 32f;

    private static readonly Color Heading = Color.FromHex("#9AA4AE");
    private static readonly Color Body = Color.FromHex("#E8ECEF");
    private static readonly Color Done = Color.FromHex("#3BB273");
    private static readonly Color RowLit = Color.FromHex("#3A4654");

    private readonly List<Row> mRows = new();
    private Gun? mGun;
    private GunPart? mLit;

    private sealed record Row(GunPart Part, Image Back, Text Name, Text Tick);

    /// <summary>The list's rectangle.</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>The part whose row the pointer is on, or null.</summary>
    public GunPart? Lit => mLit;

    /// <summary>The rows' parts, top to bottom.</summary>
    public IEnumerable<GunPart> Parts => mRows.Select(r => r.Part);

    /// <summary>Whether a part's row shows it on the mat.</summary>
    public bool IsTicked(GunPart part) => mRows.Find(r => r.Part == part) is { } row && row.Tick.Value.Length > 0;

    /// <summary>Lists a gun's parts; null empties the list.</summary>
    public void Show(Gun? gun)
    {
        LightRow(null);
        mGun = gun;
        mRows.Clear();
        UiPieces.Empty(Transform);
        if (gun == null) return;
        var rect = RectTransform;
        int count = gun.GunHelpOrder.Count(p => p != null);
        float width = rect.SizeDelta.X, height = HeadingHeight + count * RowHeight + Margin;
        rect.SizeDelta = new Vector2(width, height);
        // The panel takes the pointer, so a press on it does not reach the gun behind.
        UiPieces.Fill(Transform, "Back", Vector2.Zero, new Vector2(width, height), Color.FromHex("#262C34E6"), 16f).RaycastTarget = true;
        UiPieces.Label(Transform, "Heading", new Vector2(Margin, height - HeadingHeight), new Vector2(width - 2f * Margin, HeadingHeight),
            "", FontSize, Heading, TextAnchor.MiddleLeft).SetKey(BenchTexts.PartsHeading);
        int n = 0;
        foreach (var part in gun.GunHelpOrder)
        {
            if (part == null) continue;
            float y = height - HeadingHeight - (n + 1) * RowHeight;
            var back = UiPieces.Fill(Transform, "Row" + n, new Vector2(Margin / 2f, y), new Vector2(width - Margin, RowHeight), Color.Clear, 8f);
            var name = UiPieces.Label(back.Transform, "Name", new Vector2(Margin / 2f, 0f), new Vector2(width - 2f * Margin - TickWidth, RowHeight),
                "", FontSize, Body, TextAnchor.MiddleLeft);
            // The number and the part's name, which follows a change of language.
            if (part.NameKey is { } key) name.SetKey(RowFormat, n + 1, new TextKey(key));
            else name.SetText((n + 1).ToString(CultureInfo.InvariantCulture) + "  " + part.DisplayName);
            var tick = UiPieces.Label(back.Transform, "Tick", new Vector2(width - Margin - TickWidth, 0f), new Vector2(TickWidth, RowHeight),
                "", FontSize, Done, TextAnchor.MiddleCenter);
            mRows.Add(new Row(part, back, name, tick));
            n++;
        }
        Refresh();
    }

    /// <summary>Ticks the parts now off the gun.</summary>
    public void Refresh()
    {
        foreach (var row in mRows)
        {
            if (row.Part.IsAlive() && !row.Part.isAssenbly) row.Tick.SetKey(BenchTexts.OnTheMat);
            else row.Tick.SetText("");
        }
    }

    protected override void Update()
    {
        if (mGun == null) return;
        var pointer = Engine.GetSystem<InputSystem>().MousePosition;
        GunPart? under = null;
        foreach (var row in mRows)
            if (row.Back.RectTransform.ContainsReferencePoint(pointer)) under = row.Part;
        LightRow(under);
    }

    protected override void OnDisable() => LightRow(null);

    private void LightRow(GunPart? part)
    {
        if (part == mLit) return;
        if (mLit.IsAlive()) GunPartTint.Clear(mLit);
        foreach (var row in mRows) row.Back.Color = row.Part == part ? RowLit : Color.Clear;
        mLit = part;
        if (part != null) GunPartTint.Set(part, Highlight);
    }
}
