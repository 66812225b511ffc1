using System.Numerics;
using Jitter2;

namespace FieldKit.Engine;

/// <summary>
/// The engine's physics: rigid bodies, colliders, contacts and ray casts, simulated in fixed steps of
/// <see cref="StepSeconds"/> of game time, on the main thread, before the frame hooks run. Made on first use
/// (the first collider or rigid body); get it with <c>engine.GetSystem&lt;PhysicsWorld&gt;()</c>.
/// </summary>
/// <remarks>
/// Each physics update: colliders and bodies added, removed or moved by the game since the last one are brought
/// into the world; as many fixed steps run as the frame's game time fills (at most <see cref="MaxStepsPerFrame"/>,
/// so a long frame slows the simulation rather than stalling it); free bodies give their poses to their objects;
/// then the contact hooks of the steps run.
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A system lives as long as its engine, which has no end but the process's; the finalizer frees the simulation.")]
public sealed partial class PhysicsWorld : EngineSystem
{
    /// <summary>The game time one simulation step covers.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>The most steps one frame runs; time beyond them is dropped.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>
    /// Simulation lengths per metre. The solver's contact tolerances suit bodies about a unit across; in metres a
    /// 1 cm casing would sink its own size into the bench or drop through it, so the world is simulated ten
    /// times larger (a casing is 0.1 units, a part about 1) and converted at every boundary.
    /// </summary>
    internal const float UnitsPerMetre = 10f;

    // Frame times add up in float; this keeps a 1/60 s frame from landing a hair short of its step.
    private const double StepTolerance = 1e-6;

    private readonly World _world = new() { Gravity = new Vector3(0f, -9.81f, 0f) * UnitsPerMetre };
    private TriggerFilter _triggers = null!;
    private double _accumulator;

    /// <summary>The pull on free bodies in metres per second squared (Earth's, downwards, by default).</summary>
    public Vector3 Gravity
    {
        get => (Vector3)_world.Gravity / UnitsPerMetre;
        set => _world.Gravity = value * UnitsPerMetre;
    }

    /// <summary>The number of simulation steps the last physics update ran.</summary>
    public int StepsLastFrame { get; private set; }

    /// <inheritdoc/>
    protected internal override void Initialize()
    {
        var surfaces = new SurfaceContacts(_world, _world.NarrowPhaseFilter, StepSeconds);
        _triggers = new TriggerFilter(this, surfaces);
        _world.NarrowPhaseFilter = _triggers;
        _world.PreStep += BeforeStep;
        _world.BroadPhaseFilter = new SweepFilter(_world);
    }

    /// <inheritdoc/>
    protected internal override void PhysicsUpdate()
    {
        Sync();
        _accumulator += Engine.Clock.DeltaTime;
        int steps = 0;
        while (_accumulator >= StepSeconds - StepTolerance && steps < MaxStepsPerFrame)
        {
            StepOnce();
            _accumulator -= StepSeconds;
            steps++;
        }
        if (_accumulator >= StepSeconds) _accumulator = 0;
        StepsLastFrame = steps;
        if (steps > 0) GivePoses();
        DispatchContacts();
    }

    /// <summary>Runs simulation steps now, outside the frame (benchmarks and tools), then gives poses and contacts.</summary>
    internal void Simulate(int steps)
    {
        Sync();
        for (int i = 0; i < steps; i++) StepOnce();
        GivePoses();
        DispatchContacts();
    }

    // At the start of each step: keeps free bodies within their spin limit and sweeps the fast ones.
    private void BeforeStep(Jitter2.TimeStep step)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsFree || !b.Jitter.IsActive) continue;
            Vector3 spin = b.Jitter.AngularVelocity;
            float limit = b.Owner!.MaxAngularVelocity;
            if (spin.LengthSquared() > limit * limit) b.Jitter.AngularVelocity = spin * (limit / spin.Length());
            b.ChooseSweep(step.StepDt);
        }
    }

    private void StepOnce()
    {
        _world.Step(StepSeconds, false);
        _triggers.EndStep();
    }

    /// <summary>Frees the simulation's unmanaged buffers once the engine is gone.</summary>
    ~PhysicsWorld() => _world.Dispose();
}
