using System.Numerics;

namespace FieldKit.Engine;

/// <summary>
/// A clip bound to the objects it moves on one player: the curves grouped by object and value, so a
/// sample reads each transform once and writes only the axes the clip keys.
/// </summary>
internal sealed class ClipPose
{
    private sealed class Target
    {
        public required Transform Transform;
        public readonly Curve?[] Position = new Curve?[3];
        public readonly Curve?[] Rotation = new Curve?[3];
        public readonly Curve?[] Scale = new Curve?[3];
        public Curve? Active;
        public bool HasPosition, HasRotation, HasScale;
        // Euler axes the clip does not key keep the angles the object had when the clip was added.
        public Vector3 BaseEuler;
    }

    private readonly Target[] _targets;

    public ClipPose(AnimationClip clip, Transform root)
    {
        var byTransform = new List<Target>();
        foreach (var c in clip.Curves)
        {
            var t = c.Path.Length == 0 ? root : root.Find(c.Path)
                ?? throw new InvalidOperationException($"Clip '{clip.Name}' moves '{c.Path}', but '{root.SceneObject.Name}' has no object at that path; fix the clip's Path or the object tree.");
            var target = byTransform.Find(x => x.Transform == t);
            if (target == null)
            {
                target = new Target { Transform = t, BaseEuler = t.LocalEulerAngles };
                byTransform.Add(target);
            }
            switch (c.Property)
            {
                case >= ClipProperty.LocalPositionX and <= ClipProperty.LocalPositionZ:
                    target.Position[c.Property - ClipProperty.LocalPositionX] = c.Curve;
                    target.HasPosition = true;
                    break;
                case >= ClipProperty.LocalEulerX and <= ClipProperty.LocalEulerZ:
                    target.Rotation[c.Property - ClipProperty.LocalEulerX] = c.Curve;
                    target.HasRotation = true;
                    break;
                case >= ClipProperty.LocalScaleX and <= ClipProperty.LocalScaleZ:
                    target.Scale[c.Property - ClipProperty.LocalScaleX] = c.Curve;
                    target.HasScale = true;
                    break;
                default:
                    target.Active = c.Curve;
                    break;
            }
        }
        _targets = byTransform.ToArray();
    }

    /// <summary>Shows the pose at a time within the clip.</summary>
    public void Sample(float time)
    {
        for (int i = 0; i < _targets.Length; i++)
        {
            var t = _targets[i];
            var tr = t.Transform;
            if (tr.SceneObject.IsDestroyed) continue;
            if (t.HasPosition) tr.LocalPosition = Evaluate(t.Position, tr.LocalPosition, time);
            if (t.HasRotation) tr.LocalRotation = Euler.ToQuaternion(Evaluate(t.Rotation, t.BaseEuler, time));
            if (t.HasScale) tr.LocalScale = Evaluate(t.Scale, tr.LocalScale, time);
            if (t.Active != null) tr.SceneObject.SetActive(t.Active.EvaluateStep(time) >= 0.5f);
        }
    }

    private static Vector3 Evaluate(Curve?[] axes, Vector3 current, float time) => new(
        axes[0]?.Evaluate(time) ?? current.X,
        axes[1]?.Evaluate(time) ?? current.Y,
        axes[2]?.Evaluate(time) ?? current.Z);
}
