using System.Numerics;
using Jitter2.Dynamics;

namespace FieldKit.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<CollisionRecord> _collisions = new();
    private readonly List<ShapePair> _triggerEnters = new();

    // Called by a body when the simulation starts a new contact pair between two of its shapes.
    internal void QueueCollision(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var contact = FirstContact(ref data);
        // Halfway between the two bodies' contact points: they overlap a little on the step the contact starts.
        Vector3 point = (arbiter.Body1.Position + contact.RelativePosition1 + arbiter.Body2.Position + contact.RelativePosition2) * (0.5f / UnitsPerMetre);
        Vector3 relative = (arbiter.Body2.Velocity - arbiter.Body1.Velocity) * (1f / UnitsPerMetre);
        _collisions.Add(new CollisionRecord(data.Key.Key1, data.Key.Key2, point, contact.Normal, relative));
    }

    private static ContactData.Contact FirstContact(ref ContactData data)
    {
        uint used = data.UsageMask;
        if ((used & ContactData.MaskContact0) != 0) return data.Contact0;
        if ((used & ContactData.MaskContact1) != 0) return data.Contact1;
        if ((used & ContactData.MaskContact2) != 0) return data.Contact2;
        return data.Contact3;
    }

    internal void QueueTriggerEnter(ShapePair pair) => _triggerEnters.Add(pair);

    // Whether neither shape of a pair is being simulated (asleep or fixed), so the step did not test them.
    internal bool BothAtRest(ShapePair pair) =>
        _byShape.TryGetValue(pair.A, out var a) && _byShape.TryGetValue(pair.B, out var b) &&
        a.Body != null && b.Body != null && !a.Body.Jitter.IsActive && !b.Body.Jitter.IsActive;

    // Runs the contact hooks of the steps just taken, after the poses are given back, so hooks may move or destroy freely.
    private void DispatchContacts()
    {
        for (int i = 0; i < _collisions.Count; i++)
        {
            var r = _collisions[i];
            if (!Live(r.First, out var a) || !Live(r.Second, out var b)) continue;
            // The simulation's normal points from the first shape to the second; each side hears it pointing at itself.
            SendCollision(a, new Collision(b, r.Point, -r.Normal, r.RelativeVelocity));
            SendCollision(b, new Collision(a, r.Point, r.Normal, -r.RelativeVelocity));
        }
        _collisions.Clear();

        for (int i = 0; i < _triggerEnters.Count; i++)
        {
            var p = _triggerEnters[i];
            if (!Live(p.A, out var a) || !Live(p.B, out var b)) continue;
            SendTrigger(a, b);
            SendTrigger(b, a);
        }
        _triggerEnters.Clear();
    }

    private bool Live(ulong shapeId, out Collider collider) =>
        _byShape.TryGetValue(shapeId, out collider!) && collider.IsActiveAndEnabled && !collider.IsDestroyed;

    private void SendCollision(Collider self, Collision collision)
    {
        SendCollision(self.SceneObject, collision);
        var anchor = self.Body?.Anchor;
        if (anchor != null && anchor != self.SceneObject) SendCollision(anchor, collision);
    }

    private void SendCollision(SceneObject target, Collision collision)
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnCollisionEnter(collision); }
            catch (Exception e) { Engine.ReportFailure($"OnCollisionEnter of {c}", e); }
        }
    }

    private void SendTrigger(Collider self, Collider other)
    {
        SendTrigger(self.SceneObject, other);
        var anchor = self.Body?.Anchor;
        if (anchor != null && anchor != self.SceneObject) SendTrigger(anchor, other);
    }

    private void SendTrigger(SceneObject target, Collider other)
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnTriggerEnter(other); }
            catch (Exception e) { Engine.ReportFailure($"OnTriggerEnter of {c}", e); }
        }
    }
}

/// <summary>Two shapes by their simulation ids, the smaller first.</summary>
internal readonly record struct ShapePair
{
    public ShapePair(ulong a, ulong b) => (A, B) = a <= b ? (a, b) : (b, a);

    public ulong A { get; }
    public ulong B { get; }
}

/// <summary>A new contact pair found in a step: where, which way (first shape to second) and how fast they met.</summary>
internal readonly record struct CollisionRecord(ulong First, ulong Second, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
