using System.Numerics;
using FieldKit.Engine;
using FieldKit.Tools.Guns;

namespace FieldKit.Tools.Targets;

/// <summary>
/// The range's pop-up target: a full-figure silhouette printed on kraft board, its scoring zones outlined and
/// numbered in ink, screwed to a wooden batten that swings back on a hinge between the legs of a steel stand. The
/// hit zones are thin boxes over the print (their score factors are the numbers printed on them, in tenths); the
/// board, its print and its stand each draw as one mesh. Sizes in mm, facing the shooter (-z).
/// </summary>
internal static class SilhouetteTarget
{
    public const string Path = "Prefab/Target/Target01.json";

    private static readonly Finish Kraft = new("kraft board", new Color(0.79f, 0.64f, 0.43f), 0f, 0.92f);
    private static readonly Finish Ink = new("ink", new Color(0.16f, 0.15f, 0.13f), 0f, 0.9f);
    private static readonly Finish RedInk = new("red ink", new Color(0.62f, 0.17f, 0.13f), 0f, 0.9f);
    private static readonly Finish Batten = new("batten", new Color(0.42f, 0.31f, 0.2f), 0f, 0.8f);
    private static readonly Finish Steel = new("stand steel", new Color(0.23f, 0.25f, 0.27f), 0.6f, 0.55f);

    // The hinge stands this high above the ground; the board's face this far in front of the hinge.
    private const float HingeHeight = 80f;
    private const float BoardFace = -9f;
    private const float BoardDepth = 8f;
    private const float PrintAt = BoardFace - 0.3f;
    private const float Stroke = 5f;

    /// <summary>A hit zone: where its box sits on the board, its size, the share of a slot's points it gives, and the
    /// zone the shot review counts it under.</summary>
    private sealed record Zone(string Name, Vector2 Centre, Vector2 Size, float Factor, Vector2 NumberAt, string Review);

    private static readonly Zone[] Zones =
    [
        new("LegLeft", new(-110, 360), new(160, 600), 0.35f, new(-110, 330), "Limb"),
        new("LegRight", new(110, 360), new(160, 600), 0.35f, new(110, 330), "Limb"),
        new("Body", new(0, 840), new(420, 360), 0.5f, new(0, 830), "Body"),
        new("Chest", new(0, 1200), new(380, 360), 0.8f, new(0, 1200), "Chest"),
        new("ArmLeft", new(-270, 1080), new(120, 580), 0.35f, new(-272, 1000), "Limb"),
        new("ArmRight", new(270, 1080), new(120, 580), 0.35f, new(272, 1000), "Limb"),
        new("Head", new(0, 1560), new(220, 240), 1f, new(0, 1565), "Head"),
    ];

    public static PrefabNode Build()
    {
        var root = new PrefabNode("Target01");
        ComponentTypes.AddTo(root, "Target").Set("Enable", true);
        Stand(root.Child("Stand"));

        var pivot = root.Child("Pivot");
        pivot.Position = new Vector3(0, HingeHeight, 0) * 0.001f;
        // Back and flat over a third of a second, gathering speed as a struck board does.
        ComponentTypes.AddTo(pivot, "TweenAnimation")
            .Set("Kind", "LocalRotate").Set("UseFrom", true).Set("From", Vector3.Zero).Set("To", new Vector3(88, 0, 0))
            .Set("Duration", 0.35f).Set("Ease", "InQuad").Set("PlayOnEnable", false);
        // The zones follow the board as one body, so a moving target moves one body, not seven.
        ComponentTypes.AddTo(pivot, "Rigidbody").Set("IsKinematic", true).Set("UseGravity", false);

        var face = pivot.Child("Face");
        ComponentTypes.AddTo(face, "MeshGroup");
        Board(face);
        Print(face.Child("Print"));
        foreach (var zone in Zones) HitZone(pivot, zone);
        return root;
    }

    // Two splayed feet and a cross bar on the ground, and the brackets that carry the hinge pin. Nothing of a target
    // lays a contact shadow: thirty targets down the range would make every pixel of the floor look for one.
    private static void Stand(PrefabNode stand)
    {
        ComponentTypes.AddTo(stand, "MeshGroup");
        Piece(stand, "Bar", Shape.Box(720, 40, 60), Steel, new(0, 20, 20), default);
        Piece(stand, "FootLeft", Shape.Box(50, 30, 440), Steel, new(-340, 15, 40), new(0, -12, 0));
        Piece(stand, "FootRight", Shape.Box(50, 30, 440), Steel, new(340, 15, 40), new(0, 12, 0));
        Piece(stand, "BracketLeft", Shape.Box(30, 110, 50), Steel, new(-60, 75, 20), default);
        Piece(stand, "BracketRight", Shape.Box(30, 110, 50), Steel, new(60, 75, 20), default);
        Piece(stand, "HingePin", Shape.Cylinder(10, 150, 12), Steel, new(0, HingeHeight, 20), new(0, 90, 0));
    }

    // The silhouette cut from board, on a batten that runs down to the hinge.
    private static void Board(PrefabNode face)
    {
        Piece(face, "Board", Shape.Extrude(Silhouette(), BoardDepth), Kraft, new(0, 0, BoardFace + BoardDepth / 2), new(0, 90, 0));
        Piece(face, "Batten", Shape.Box(60, 1480, 18), Batten, new(0, 740, 10), default);
        Piece(face, "Sleeve", Shape.Tube(18, 10, 70, 14), Batten, new(0, 0, 20), new(0, 90, 0));
    }

    // The outline of a standing figure, arms at its sides, from the crotch round the right side, over the head and
    // down the left; kept outside every zone box so no hit lands off the board.
    private static List<Vector2> Silhouette()
    {
        var right = new List<Vector2>
        {
            new(30, 650), new(28, 50), new(196, 50), new(211, 650), new(213, 780), new(340, 780), new(343, 1300),
            new(318, 1372), new(262, 1398), new(160, 1412), new(80, 1428), new(58, 1446),
        };
        // The head: an oval from where the neck meets it round to the crown.
        for (int i = 0; i <= 10; i++)
        {
            float t = (-62f + i * 15.2f) * MathF.PI / 180f;
            right.Add(new Vector2(MathF.Round(118f * MathF.Cos(t), 1), MathF.Round(1565f + 130f * MathF.Sin(t), 1)));
        }
        var outline = new List<Vector2>(right);
        for (int i = right.Count - 1; i >= 0; i--)
            if (right[i].X > 0.5f) outline.Add(new Vector2(-right[i].X, right[i].Y));
        // The crown is on the axis once; the crotch is closed by the first point's mirror.
        return outline;
    }

    // Zone lines where the zone boxes meet, the chest's bull ring in red, and each zone's number.
    private static void Print(PrefabNode print)
    {
        Line(print, "Neck", new(-70, 1440), new(70, 1440));
        Line(print, "Waist", new(-210, 1020), new(210, 1020));
        Line(print, "Hips", new(-210, 660), new(210, 660));
        Line(print, "Crotch", new(0, 60), new(0, 660));
        Line(print, "ArmLeft", new(-210, 790), new(-210, 1370));
        Line(print, "ArmRight", new(210, 790), new(210, 1370));
        Piece(print, "BullRing", Shape.Tube(112, 105, 0.4f, 40), RedInk, new(0, 1200, PrintAt), default);
        var headRing = Piece(print, "HeadRing", Shape.Tube(84, 79, 0.4f, 36), Ink, new(0, 1565, PrintAt), default);
        headRing.Scale = new Vector3(1f, 1.12f, 1f);
        // The points a ten-point slot gives for the zone, truncated as the score is.
        foreach (var zone in Zones) Number(print, zone.Name, (int)(zone.Factor * 10f + 1e-4f), zone.NumberAt, zone.Name == "Head" ? 44f : 64f);
    }

    private static void HitZone(PrefabNode pivot, Zone zone)
    {
        var node = pivot.Child(zone.Name);
        node.Tag = "Target";
        node.Layer = "Taget";
        node.Position = new Vector3(zone.Centre.X, zone.Centre.Y, 0) * 0.001f;
        ComponentTypes.AddTo(node, "BoxCollider").Set("Size", new Vector3(zone.Size.X, zone.Size.Y, 20) * 0.001f);
        ComponentTypes.AddTo(node, "TargetCollider").Set("ScorePercent", zone.Factor).Set("Zone", zone.Review);
    }

    private static void Line(PrefabNode print, string name, Vector2 from, Vector2 to)
    {
        var d = to - from;
        var size = MathF.Abs(d.X) > MathF.Abs(d.Y) ? new Vector3(d.Length() + Stroke, Stroke * 0.7f, 0.4f) : new Vector3(Stroke * 0.7f, d.Length() + Stroke, 0.4f);
        var mid = (from + to) / 2f;
        Piece(print, "Line" + name, Shape.Box(size.X, size.Y, size.Z), Ink, new(mid.X, mid.Y, PrintAt), default);
    }

    // Seven-stroke figures, as stencilled on range targets: the strokes of each digit, a b c d e f g clockwise from the top, g across the middle.
    private static readonly Dictionary<char, string> Strokes = new()
    {
        ['0'] = "abcdef", ['1'] = "bc", ['2'] = "abged", ['3'] = "abcdg", ['4'] = "fgbc",
        ['5'] = "afgcd", ['6'] = "afgedc", ['7'] = "abc", ['8'] = "abcdefg", ['9'] = "abcdfg",
    };

    private static void Number(PrefabNode print, string zone, int value, Vector2 centre, float height)
    {
        string text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float width = height * 0.55f, gap = height * 0.25f, s = height * 0.12f;
        float start = centre.X - (text.Length * width + (text.Length - 1) * gap) / 2f;
        for (int k = 0; k < text.Length; k++)
        {
            float left = start + k * (width + gap), cx = left + width / 2f, top = centre.Y + height / 2f, bottom = centre.Y - height / 2f;
            foreach (char stroke in Strokes[text[k]])
            {
                var (at, size) = stroke switch
                {
                    'a' => (new Vector2(cx, top - s / 2), new Vector2(width, s)),
                    'd' => (new Vector2(cx, bottom + s / 2), new Vector2(width, s)),
                    'g' => (new Vector2(cx, centre.Y), new Vector2(width, s)),
                    'b' => (new Vector2(left + width - s / 2, (top + centre.Y) / 2), new Vector2(s, height / 2)),
                    'c' => (new Vector2(left + width - s / 2, (bottom + centre.Y) / 2), new Vector2(s, height / 2)),
                    'e' => (new Vector2(left + s / 2, (bottom + centre.Y) / 2), new Vector2(s, height / 2)),
                    _ => (new Vector2(left + s / 2, (top + centre.Y) / 2), new Vector2(s, height / 2)),
                };
                Piece(print, $"{zone}{k}{stroke}", Shape.Box(size.X, size.Y, 0.4f), Ink, new(at.X, at.Y, PrintAt), default);
            }
        }
    }

    private static PrefabNode Piece(PrefabNode parent, string name, Shape shape, Finish finish, Vector3 at, Vector3 rotation)
    {
        var node = parent.Child(name);
        node.Position = at * 0.001f;
        node.Rotation = rotation;
        ComponentTypes.AddTo(node, "MeshRenderer")
            .Set("Mesh", shape.ToJson())
            .Set("Material", finish.ToJson())
            .Set("CastShadow", false);
        return node;
    }
}
