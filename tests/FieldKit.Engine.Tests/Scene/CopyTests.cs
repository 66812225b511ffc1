namespace FieldKit.Engine.Tests.Scene;

public sealed class CopyTests
{
    [Fact]
    public void A_copy_points_into_itself_keeps_outside_references_and_starts_runtime_state_fresh()
    {
        var host = new HeadlessHost(new TestContent().Root);
        var outside = host.Engine.CreateObject("outside");
        var root = new SceneObject("gun");
        var a = root.AddComponent<Probe>();
        var childObj = new SceneObject("part");
        childObj.Transform.SetParent(root.Transform);
        childObj.SetActive(false);
        var b = childObj.AddComponent<Probe>();
        a.Label = "a"; b.Label = "b";
        a.Partner = b; b.Partner = a;
        a.Friends.Add(b); a.Friends.Add(a);
        a.External = outside;
        b.Enabled = false;

        var live = host.Engine.Instantiate(root);
        var ca = live.GetComponent<Probe>()!;
        Assert.Equal(7, ca.RuntimeOnly);
        var copyOfLive = host.Engine.Instantiate(live);
        var a2 = copyOfLive.GetComponent<Probe>()!;
        var b2 = copyOfLive.Find("part")!.GetComponent<Probe>()!;

        Assert.NotSame(a, a2);
        Assert.Same(b2, a2.Partner);
        Assert.Same(a2, b2.Partner);
        Assert.Equal(new[] { b2, a2 }, a2.Friends);
        Assert.NotSame(ca.Friends, a2.Friends);
        Assert.Same(outside, a2.External);
        Assert.False(b2.Enabled);
        Assert.False(copyOfLive.Find("part")!.ActiveSelf);
        Assert.Equal(7, a2.RuntimeOnly); // its own Awake ran; nothing was carried over from the original
        Assert.Equal(0, b2.RuntimeOnly); // inactive: not awoken yet
        Probe.Journal.Clear();
    }

    [Fact]
    public void Instantiate_of_a_component_hands_back_the_matching_component_of_the_copy()
    {
        var host = new HeadlessHost(new TestContent().Root);
        var root = new SceneObject("r");
        var child = new SceneObject("c");
        child.Transform.SetParent(root.Transform);
        var p = child.AddComponent<Probe>();
        var copy = host.Engine.Instantiate(p);
        Assert.Equal("c", copy.SceneObject.Name);
        Assert.NotSame(p, copy);
        Assert.Null(copy.Transform.Parent); // the component's own object is copied, not its parents
        Probe.Journal.Clear();
    }
}
