using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The lane of the shot review: every target slot of the run that was hit, drawn flat and standing, side by side in
/// sequence order with its number under it, each hit marked where it struck. An empty lane shows its note instead.
/// </summary>
public sealed class ShotReviewLane : Component
{
    /// <summary>The note shown when nothing was hit (set with the window).</summary>
    public Text? _TextEmpty;

    /// <summary>Reference pixels between two targets.</summary>
    public const float Gap = 16f;

    /// <summary>Reference pixels kept clear inside the lane's edge.</summary>
    public const float Padding = 24f;

    /// <summary>Reference pixels kept under each target for its number.</summary>
    public const float NumberHeight = 30f;

    private static readonly Color ZoneEdge = Color.FromHex("#2A2620");
    private static readonly Color HitMark = Color.FromHex("#E02A2A");
    private static readonly Color HitEdge = Color.FromHex("#FFFFFF");
    private static readonly Color Number = Color.FromHex("#9AA4AE");

    /// <summary>The child the targets are drawn into, made at the first draw.</summary>
    [NonSerialized] public RectTransform? _Targets;

    /// <summary>Draws the hit slots of a run; outlines by slot position give each slot's target.</summary>
    public void Draw(ShotRecord shots, Func<int, TargetZoneOutline[]> outlinesOfSlot)
    {
        // The lane's size is set with the window; it is read before the window's first layout.
        var area = RectTransform.Of(SceneObject).SizeDelta - new Vector2(2f * Padding);
        if (_Targets.IsAlive()) UiPieces.Empty(_Targets.Transform);
        else _Targets = UiPieces.Box(Transform, "Targets", new Vector2(Padding), area);
        var slots = shots.HitSlots();
        _TextEmpty?.SceneObject.SetActive(slots.Count == 0);
        if (slots.Count == 0) return;

        var outlines = new TargetZoneOutline[slots.Count][];
        var figure = Vector2.Zero;
        for (int i = 0; i < slots.Count; i++)
        {
            outlines[i] = outlinesOfSlot(slots[i]);
            var (min, max) = Bounds(outlines[i]);
            figure = Vector2.Max(figure, max - min);
        }
        var fit = Fit(slots.Count, area, figure);
        for (int i = 0; i < slots.Count; i++)
        {
            int column = i % fit.Columns, row = i / fit.Columns;
            var cell = new Vector2(column * (fit.Cell.X + Gap), area.Y - (row + 1) * fit.Cell.Y - row * Gap);
            DrawTarget(slots[i], outlines[i], shots, cell, fit.Cell, fit.Scale);
        }
    }

    /// <summary>The grid that draws some targets largest in an area: columns, each cell's size and the pixels per metre.</summary>
    public static (int Columns, Vector2 Cell, float Scale) Fit(int count, Vector2 area, Vector2 figure)
    {
        (int Columns, Vector2 Cell, float Scale) best = (1, area, 0f);
        if (figure.X <= 0f || figure.Y <= 0f) return best;
        for (int columns = 1; columns <= count; columns++)
        {
            int rows = (count + columns - 1) / columns;
            var cell = new Vector2((area.X - Gap * (columns - 1)) / columns, (area.Y - Gap * (rows - 1)) / rows);
            float scale = MathF.Min(cell.X / figure.X, (cell.Y - NumberHeight) / figure.Y);
            if (scale > best.Scale) best = (columns, cell, scale);
        }
        return best;
    }

    private void DrawTarget(int slot, TargetZoneOutline[] outlines, ShotRecord shots, Vector2 cellAt, Vector2 cellSize, float scale)
    {
        var (min, max) = Bounds(outlines);
        var size = (max - min) * scale;
        // The target stands on its number, centred in its cell.
        var foot = cellAt + new Vector2((cellSize.X - size.X) / 2f, NumberHeight + (cellSize.Y - NumberHeight - size.Y) / 2f);
        var holder = UiPieces.Box(_Targets!.Transform, "Slot" + (slot + 1), foot, size).Transform;
        Vector2 At(Vector2 metres) => (metres - min) * scale;

        foreach (var zone in outlines)
        {
            var zoneSize = (zone.Max - zone.Min) * scale;
            float radius = zone.Zone == E_TargetZone.Head ? MathF.Min(zoneSize.X, zoneSize.Y) / 2f : 4f;
            UiPieces.Fill(holder, zone.Zone.ToString(), At(zone.Min), zoneSize, ZoneColour(zone.Zone), radius, 2f, ZoneEdge);
        }
        float mark = Math.Clamp(scale * 0.05f, 8f, 18f);
        foreach (var shot in shots.Shots)
            if (shot.Slot == slot)
                UiPieces.Fill(holder, "Hit", At(shot.Point) - new Vector2(mark / 2f), new Vector2(mark), HitMark, mark / 2f, 2f, HitEdge);
        UiPieces.Label(_Targets.Transform, "Number" + (slot + 1), new Vector2(cellAt.X, foot.Y - NumberHeight), new Vector2(cellSize.X, NumberHeight),
            (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22f, Number, TextAnchor.MiddleCenter);
    }

    // The look of each part matches the paper target's own shades.
    private static Color ZoneColour(E_TargetZone zone) => zone switch
    {
        E_TargetZone.Head => Color.FromHex("#DDBB82"),
        E_TargetZone.Chest => Color.FromHex("#D2AF76"),
        E_TargetZone.Body => Color.FromHex("#C4A068"),
        _ => Color.FromHex("#B8945E"),
    };

    private static (Vector2 Min, Vector2 Max) Bounds(TargetZoneOutline[] outlines)
    {
        if (outlines.Length == 0) return (Vector2.Zero, Vector2.Zero);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var zone in outlines)
        {
            min = Vector2.Min(min, zone.Min);
            max = Vector2.Max(max, zone.Max);
        }
        return (min, max);
    }
}
