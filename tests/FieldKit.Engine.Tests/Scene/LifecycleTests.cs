namespace FieldKit.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    private readonly HeadlessHost _host;
    private Engine E => _host.Engine;

    public LifecycleTests() => _host = new HeadlessHost(new TestContent().Root);

    private Probe Make(string label, Transform? parent = null, bool active = true)
    {
        var o = new SceneObject(label);
        o.InitActiveSelf(active);
        var p = o.AddComponent<Probe>();
        p.Label = label;
        return E.Instantiate(p, parent);
    }

    [Fact]
    public void Creation_hooks_run_as_the_copy_is_made_and_start_comes_before_the_first_update()
    {
        Make("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.Journal);
        _host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update" }, Probe.Journal);
    }

    [Fact]
    public void Updates_run_in_creation_order_and_skip_disabled_components()
    {
        var a = Make("a");
        Make("b");
        var c = Make("c");
        _host.Step();
        Probe.Journal.Clear();
        a.Enabled = false;
        _host.Step();
        Assert.Equal(new[] { "a.OnDisable", "b.Update", "c.Update" }, Probe.Journal);
        Probe.Journal.Clear();
        a.Enabled = true;
        c.SceneObject.SetActive(false);
        _host.Step();
        Assert.Equal(new[] { "a.OnEnable", "c.OnDisable", "a.Update", "b.Update" }, Probe.Journal);
    }

    [Fact]
    public void An_inactive_object_awakes_at_its_first_activation_only()
    {
        var p = Make("x", active: false);
        _host.Step();
        Assert.Empty(Probe.Journal);
        p.SceneObject.SetActive(true);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, Probe.Journal);
        p.SceneObject.SetActive(false);
        p.SceneObject.SetActive(true);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.OnDisable", "x.OnEnable" }, Probe.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_restores_only_active_children()
    {
        var parent = Make("p");
        var child = Make("c", parent.Transform);
        var sleeper = Make("s", parent.Transform, active: false);
        Probe.Journal.Clear();
        parent.SceneObject.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, Probe.Journal);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Probe.Journal.Clear();
        parent.SceneObject.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, Probe.Journal);
        Assert.False(sleeper.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_liveness_follows()
    {
        var a = Make("a");
        var child = Make("c", a.Transform);
        _host.Step();
        Probe.Journal.Clear();
        var killer = E.CreateObject("killer").AddComponent<Killer>();
        killer.Victim = a.SceneObject;
        _host.Step();
        Assert.Contains("a.Update", Probe.Journal); // still ran this frame
        Assert.Equal(new[] { "a.OnDisable", "c.OnDisable", "a.OnDestroy", "c.OnDestroy" }, Probe.Journal.Where(j => !j.EndsWith("Update") && !j.EndsWith("Start")));
        Assert.False(a.IsAlive());
        Assert.False(child.SceneObject.IsAlive());
        Assert.DoesNotContain(a.SceneObject, E.Roots);
        Probe.Journal.Clear();
        _host.Step();
        Assert.Empty(Probe.Journal);
    }

    private sealed class Killer : Component
    {
        public SceneObject? Victim;
        protected internal override void Update() => Engine.Destroy(Victim);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated()
    {
        var p = Make("r");
        var frames = new List<int>();
        p.StartRoutine(p.Ticks(frames));
        _host.RunFrames(3);
        p.SceneObject.SetActive(false);
        p.SceneObject.SetActive(true);
        _host.RunFrames(3);
        Assert.Equal(new[] { 0, 1, 2, 3 }, frames);
    }
}
