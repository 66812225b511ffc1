namespace FieldKit.Engine.Tests.Scene;

/// <summary>Each engine's run state is its own, and code running in an engine's hooks reaches that engine's.</summary>
public sealed class RunStateTests
{
    private sealed class Counter
    {
        public int Count;
    }

    // Counts, in the state of whichever engine its code reaches, every hook it receives.
    private sealed class Counting : Component
    {
        private static void Bump() => Engine.Current.State.Get<Counter>().Count++;

        protected internal override void Awake() => Bump();
        protected internal override void Update() => Bump();
        protected internal override void OnDestroy() => Bump();
    }

    [Fact]
    public void A_kind_of_state_is_made_once_per_engine()
    {
        var first = new HeadlessHost(new TestContent().Root).Engine;
        var second = new HeadlessHost(new TestContent().Root).Engine;

        Assert.Same(first.State.Get<Counter>(), first.State.Get<Counter>());
        Assert.NotSame(first.State.Get<Counter>(), second.State.Get<Counter>());
    }

    [Fact]
    public void Hooks_reach_their_own_engine_whichever_engine_the_thread_ran_last()
    {
        var first = new HeadlessHost(new TestContent().Root);
        var second = new HeadlessHost(new TestContent().Root);
        var counted = first.Engine.CreateObject("counted").AddComponent<Counting>(); // awake: 1
        second.Engine.MakeCurrent();
        first.Step(); // update: 2
        second.Step();
        first.Engine.Destroy(counted.SceneObject);
        second.Engine.MakeCurrent();
        first.Step(); // destroyed at the end of the frame: 3, and no more updates

        Assert.Equal(3, first.Engine.State.Get<Counter>().Count);
        Assert.Equal(0, second.Engine.State.Get<Counter>().Count);
        Assert.Same(first.Engine, FieldKit.Engine.Engine.Current);
    }
}
