using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FieldKit.Engine;

/// <summary>
/// Gives a free body with corners (a box or a hull) contacts at every corner that is inside the surface it touches or
/// will reach it within the step, not only at the one deepest point the simulation finds.
/// </summary>
/// <remarks>
/// A gun part dropped onto the bench lands on a corner, swings about it and brings the other corners down at up to
/// a few metres a second: with a contact at the first corner only, the rest pass several centimetres into the bench
/// before the next step sees them, and a part held up by a single point rocks on it and sinks. Each extra point is
/// found along the surface's normal from the corners the body turns towards the surface, checked with a ray against
/// the other shape (a corner past the bench's edge gets none) and handed to the pair's contacts; a point still
/// above the surface only keeps its corner from passing it. The simulation keeps the four that span the widest area.
/// Runs inside the simulation's collision step, which is single-threaded here.
/// </remarks>
internal sealed class SurfaceContacts : INarrowPhaseFilter
{
    // Directions tilted this far from straight into the surface pick the corners of the face turned towards it.
    private const float Tilt = 0.7f;
    private const int TiltedProbes = 8;

    // The ray starts this far outside the surface.
    private const float RayLift = 0.05f;

    // A body whose every point moves less than this in a step (simulation units: 0.5 mm), lying less than
    // RestingDepth deep, is at rest: the simulation's own contacts hold it.
    private const float RestingTravel = 0.005f;
    private const float RestingDepth = 0.03f;

    private readonly World _world;
    private readonly INarrowPhaseFilter? _next;
    private readonly float _stepSeconds;
    private readonly JVector[] _corners = new JVector[TiltedProbes + 1];
    private readonly JVector[] _probes = new JVector[TiltedProbes];
    private Arbiter? _arbiter;

    public SurfaceContacts(World world, INarrowPhaseFilter? next, float stepSeconds)
    {
        _world = world;
        _next = next;
        _stepSeconds = stepSeconds;
        for (int i = 0; i < TiltedProbes; i++)
        {
            float angle = i * 2f * MathF.PI / TiltedProbes;
            _probes[i] = new JVector(MathF.Cos(angle), MathF.Sin(angle), 0f) * Tilt;
        }
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        bool keep = _next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        // A negative depth is a prediction of the sweep, not a touch: the sweep makes its own contact.
        if (!keep || penetration < 0f) return keep;
        _arbiter = null;
        // The normal points from A to B; each side's corners are pushed out along the other's surface.
        if (NeedsCorners(shapeA, penetration)) AddCorners(shapeA, shapeB, -normal, pointB, normal, movingIsFirst: true);
        if (NeedsCorners(shapeB, penetration)) AddCorners(shapeB, shapeA, normal, pointA, normal, movingIsFirst: false);
        return keep;
    }

    // Round shapes meet a surface at one point, as the simulation finds it; only flat faces have corners to add, and
    // only while the body lands, rocks or slides.
    private bool NeedsCorners(RigidBodyShape shape, float penetration)
    {
        var jitter = shape.RigidBody;
        if (jitter.MotionType != MotionType.Dynamic || jitter.Tag is not PhysicsBody body) return false;
        if ((shape is TransformedShape t ? t.OriginalShape : shape) is not (BoxShape or PointCloudShape or ConvexHullShape)) return false;
        float travel = (jitter.Velocity.Length() + jitter.AngularVelocity.Length() * body.Reach) * _stepSeconds;
        return travel > RestingTravel || penetration > RestingDepth;
    }

    /// <param name="up">Out of the other shape's surface, towards the moving one.</param>
    /// <param name="surface">A point of the other shape's surface.</param>
    private void AddCorners(RigidBodyShape moving, RigidBodyShape other, JVector up, JVector surface, JVector normal, bool movingIsFirst)
    {
        ref RigidBodyData body = ref moving.RigidBody.Data;
        var across = MathHelper.CreateOrthonormal(in up);
        var across2 = up % across;
        int found = 0;
        for (int i = 0; i <= TiltedProbes; i++)
        {
            var direction = -up;
            if (i < TiltedProbes) direction += across * _probes[i].X + across2 * _probes[i].Y;
            var local = JVector.ConjugatedTransform(direction, body.Orientation);
            moving.SupportMap(local, out var support);
            var corner = JVector.Transform(support, body.Orientation) + body.Position;
            if (Seen(corner, found)) continue;
            _corners[found++] = corner;
            AddCorner(moving, other, corner, up, surface, normal, movingIsFirst);
        }
    }

    private bool Seen(JVector corner, int found)
    {
        for (int i = 0; i < found; i++)
            if ((_corners[i] - corner).LengthSquared() < 1e-8f) return true;
        return false;
    }

    private void AddCorner(RigidBodyShape moving, RigidBodyShape other, JVector corner, JVector up, JVector surface, JVector normal, bool movingIsFirst)
    {
        // Cast down onto the other shape from just outside it, however deep the corner is.
        float depth = MathF.Max(0f, -JVector.Dot(corner - surface, up));
        float lift = RayLift + depth;
        var origin = corner + up * lift;
        if (!other.RayCast(origin, -up, out _, out float lambda) || lambda <= 0f) return;
        float gap = lambda - lift;
        if (gap > 0f && gap > ApproachSpeed(moving, other, corner, up) * _stepSeconds) return;

        var onSurface = origin - up * lambda;
        if (_arbiter == null)
        {
            var a = movingIsFirst ? moving : other;
            var b = movingIsFirst ? other : moving;
            _world.GetOrCreateArbiter(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, out _arbiter);
        }
        if (movingIsFirst) _world.RegisterContact(_arbiter, corner, onSurface, normal);
        else _world.RegisterContact(_arbiter, onSurface, corner, normal);
    }

    // How fast the corner closes on the other shape's surface.
    private static float ApproachSpeed(RigidBodyShape moving, RigidBodyShape other, JVector corner, JVector up)
    {
        ref RigidBodyData m = ref moving.RigidBody.Data;
        ref RigidBodyData o = ref other.RigidBody.Data;
        var relative = m.Velocity + m.AngularVelocity % (corner - m.Position) - (o.Velocity + o.AngularVelocity % (corner - o.Position));
        return -JVector.Dot(relative, up);
    }
}
