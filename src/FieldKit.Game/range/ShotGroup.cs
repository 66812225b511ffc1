using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// A free-mode bullseye's group: the holes of the current string (those left on it since the range was set up or the
/// string last cleared, at most the last <see cref="MaxHoles"/>) and their extreme spread, centre to centre of the
/// two holes farthest apart. A hole the hole ring has since moved elsewhere has left the string.
/// </summary>
public sealed class ShotGroup : Component
{
    /// <summary>The most holes a string counts: the latest ones.</summary>
    public const int MaxHoles = 10;

    /// <summary>Minutes of angle in a radian.</summary>
    public const double MoaPerRadian = 60.0 * 180.0 / Math.PI;

    private readonly List<(HoleShow Hole, Vector3 At)> mHoles = new();

    /// <summary>A shot left a hole on this bullseye.</summary>
    public void AddHole(HoleShow hole)
    {
        // A hole the ring brings back here is a new hole of the string, not the old one.
        mHoles.RemoveAll(h => h.Hole == hole);
        mHoles.Add((hole, Transform.InverseTransformPoint(hole.Transform.Position)));
        if (mHoles.Count > MaxHoles) mHoles.RemoveAt(0);
    }

    /// <summary>Fills a list with the centres of the current string's holes still on the bullseye, in world space, oldest first.</summary>
    public void GetHoles(List<Vector3> holes)
    {
        holes.Clear();
        foreach (var (hole, at) in mHoles)
            if (IsStillHere(hole)) holes.Add(Transform.TransformPoint(at));
    }

    /// <summary>Starts a new string: the holes of this one are taken off the bullseye.</summary>
    public void Clear()
    {
        foreach (var (hole, _) in mHoles)
            if (IsStillHere(hole)) hole.SceneObject.SetActive(false);
        mHoles.Clear();
    }

    /// <summary>The extreme spread of some hole centres: the distance between the two farthest apart; 0 for fewer than two.</summary>
    public static float ExtremeSpread(IReadOnlyList<Vector3> holes)
    {
        float widest = 0f;
        for (int i = 0; i < holes.Count; i++)
            for (int j = i + 1; j < holes.Count; j++)
                widest = MathF.Max(widest, Vector3.Distance(holes[i], holes[j]));
        return widest;
    }

    /// <summary>The angle a spread makes at a distance, in minutes of angle (1 MOA is 2.908 cm at 100 m).</summary>
    public static double Moa(double spread, double distance) =>
        distance <= 0 ? 0 : 2.0 * Math.Atan(spread / (2.0 * distance)) * MoaPerRadian;

    private bool IsStillHere(HoleShow hole) => hole.IsAlive() && hole.SceneObject.ActiveSelf && hole.Transform.Parent == Transform;
}
