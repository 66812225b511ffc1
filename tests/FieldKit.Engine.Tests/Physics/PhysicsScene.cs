using System.Numerics;

namespace FieldKit.Engine.Tests.Physics;

/// <summary>A fresh engine with its own physics world, and helpers to put boxes in it.</summary>
public sealed class PhysicsScene : IDisposable
{
    private readonly TestContent _content = new();

    public PhysicsScene() => Host = _content.Host();

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public PhysicsWorld World => Engine.GetSystem<PhysicsWorld>();

    /// <summary>A fixed box (no rigid body): a bench, a wall, a target board.</summary>
    public BoxCollider FixedBox(string name, Vector3 position, Vector3 size, string tag = "Untagged", string layer = "Default")
    {
        var o = Engine.CreateObject(name);
        o.Tag = tag;
        o.Layer = Layers.NameToLayer(layer);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>The bench surface: 2 m square, its top at y = 0, tagged "desk".</summary>
    public BoxCollider Desk() => FixedBox("Desk", new Vector3(0f, -0.25f, 0f), new Vector3(2f, 0.5f, 2f), "desk");

    /// <summary>A box with a rigid body; gravity on unless told.</summary>
    public Rigidbody Body(string name, Vector3 position, Vector3 size, bool useGravity = true, string tag = "Untagged")
    {
        var o = Engine.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = useGravity;
        return body;
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// What a gun part does when it goes back into the gun (gravity off: held still, rotation frozen, its own
    /// collider, if it has one, a trigger) or comes off it (gravity on: free and solid).
    /// </summary>
    public static void SetGravity(Rigidbody body, bool on)
    {
        body.UseGravity = on;
        body.FreezeRotation = !on;
        if (!on)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        var own = body.GetComponent<Collider>();
        if (own != null) own.IsTrigger = !on;
    }

    public void Dispose()
    {
        Assert.Empty(Engine.Failures);
        _content.Dispose();
    }
}

/// <summary>Writes down every contact hook its object receives.</summary>
public sealed class ContactLog : Component
{
    public readonly List<Collision> Collisions = new();
    public readonly List<Collider> Triggers = new();

    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other);
}
