using FieldKit.Engine;
using FieldKit.Engine.Rendering;

/// <summary>
/// The rules a gun template must keep before it is tried on the bench, read from the template itself: a Gun on its
/// top object, prerequisites that name parts of the same gun with no part waiting on itself round a cycle, a help
/// order that names parts of the gun, once each, and shapes within the limits (the object count is the reader's). (Which parts come off is a part's own
/// choice when it wakes, so whether the order names all of them is for the bench to find.)
/// </summary>
public static class GunRules
{
    /// <summary>What breaks the rules in <paramref name="template"/> read from <paramref name="file"/>; empty when nothing does.</summary>
    public static List<ContentException> Check(SceneObject template, string file)
    {
        var problems = new List<ContentException>();
        // A shape's vertices grow with its segments and its points: one that could not keep within the limit is
        // refused before it is built.
        var meshes = Tree(template).SelectMany(o => o.GetComponents<MeshRenderer>()).ToList();
        foreach (var mesh in meshes)
        {
            var shape = mesh.Mesh;
            long rough = (long)Math.Max(shape.Segments, 1) * (shape.Profile.Count + shape.Outline.Count + 4);
            if (shape.Segments > ModLimits.MaxSegments || rough > ModLimits.MaxVertices)
                problems.Add(new(file, PathOf(template, mesh) + ".Mesh", $"{shape.Segments} segments over {shape.Profile.Count + shape.Outline.Count} points: a shape has at most {ModLimits.MaxSegments} segments and {ModLimits.MaxVertices} vertices"));
        }
        if (problems.Count > 0) return problems;
        int vertices = meshes.Sum(m => m.Geometry.Positions.Length);
        if (vertices > ModLimits.MaxVertices) problems.Add(new(file, "$", $"the template draws {vertices} vertices; a gun may draw at most {ModLimits.MaxVertices}"));

        var gun = template.GetComponent<Gun>();
        if (gun == null)
        {
            problems.Add(new(file, "$.components", "the top object has no Gun component"));
            return problems;
        }
        var parts = template.GetComponentsInChildren<GunPart>(includeInactive: true);
        foreach (var part in parts)
        {
            CheckNamed(part.AssNeedPart, part, nameof(GunPart.AssNeedPart), parts, template, file, problems);
            CheckNamed(part.DisAssNeedPart, part, nameof(GunPart.DisAssNeedPart), parts, template, file, problems);
        }
        CheckCycles(parts, p => p.DisAssNeedPart, nameof(GunPart.DisAssNeedPart), "come off", template, file, problems);
        CheckCycles(parts, p => p.AssNeedPart, nameof(GunPart.AssNeedPart), "go on", template, file, problems);

        string order = PathOf(template, gun) + "." + nameof(Gun.GunHelpOrder);
        var named = new HashSet<GunPart>();
        for (int i = 0; i < gun.GunHelpOrder.Length; i++)
        {
            var part = gun.GunHelpOrder[i];
            if (part == null || !parts.Contains(part)) problems.Add(new(file, $"{order}[{i}]", "names no part of this gun"));
            else if (!named.Add(part)) problems.Add(new(file, $"{order}[{i}]", $"names {part.SceneObject.Name} a second time"));
        }
        return problems;
    }

    /// <summary>The JSON path of a component in its template ("$.children[0].children[2].components[1]").</summary>
    public static string PathOf(SceneObject template, Component component)
    {
        var steps = new List<string>();
        for (var t = component.Transform; t != template.Transform && t.Parent != null; t = t.Parent)
            steps.Add($".children[{t.GetSiblingIndex()}]");
        steps.Reverse();
        var o = component.SceneObject;
        int at = 0;
        while (at < o.ComponentCount && o.GetComponentAt(at) != component) at++;
        return "$" + string.Concat(steps) + $".components[{at}]";
    }

    private static void CheckNamed(GunPart[] needs, GunPart part, string field, GunPart[] parts, SceneObject template, string file, List<ContentException> problems)
    {
        for (int i = 0; i < needs.Length; i++)
            if (needs[i] == null || !parts.Contains(needs[i]))
                problems.Add(new(file, $"{PathOf(template, part)}.{field}[{i}]", "names no part of this gun"));
    }

    // A part that waits, through its prerequisites, on itself can never move: name the first such round.
    private static void CheckCycles(GunPart[] parts, Func<GunPart, GunPart[]> needs, string field, string move, SceneObject template, string file, List<ContentException> problems)
    {
        var done = new HashSet<GunPart>();
        var path = new List<GunPart>();
        foreach (var start in parts)
        {
            var cycle = Visit(start);
            if (cycle == null) continue;
            var names = cycle.Select(p => p.SceneObject.Name).Append(cycle[0].SceneObject.Name);
            problems.Add(new(file, $"{PathOf(template, cycle[0])}.{field}", $"a cycle of prerequisites, so none of them can {move}: {string.Join(" -> ", names)}"));
            return;
        }

        List<GunPart>? Visit(GunPart part)
        {
            int onPath = path.IndexOf(part);
            if (onPath >= 0) return path.GetRange(onPath, path.Count - onPath);
            if (!done.Add(part)) return null;
            path.Add(part);
            foreach (var next in needs(part))
                if (next != null && Visit(next) is { } found) return found;
            path.RemoveAt(path.Count - 1);
            return null;
        }
    }

    private static IEnumerable<SceneObject> Tree(SceneObject top)
    {
        yield return top;
        for (int i = 0; i < top.Transform.ChildCount; i++)
            foreach (var o in Tree(top.Transform.GetChild(i).SceneObject)) yield return o;
    }
}
