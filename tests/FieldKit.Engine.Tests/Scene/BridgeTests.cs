namespace FieldKit.Engine.Tests.Scene;

public sealed class BridgeTests
{
    private sealed class AdSdk
    {
        public List<string> Shown = new();
        public void ShowRewardVideoAd(string scene) => Shown.Add(scene);
        public bool RewardVideoAdReady() => true;
        public string GetChannelName() => "desktop";
        public void Shake(int ms) => Shown.Add($"shake {ms}");
    }

    private sealed class Receiver : Component
    {
        public readonly List<(string text, int thread)> Got = new();
        public void OnAdStateChange(string text) => Got.Add((text, Environment.CurrentManagedThreadId));
    }

    [Fact]
    public void Native_classes_are_called_by_name_and_answer_on_the_main_thread_next_frame()
    {
        var host = new HeadlessHost(new TestContent().Root);
        var sdk = new AdSdk();
        var bridge = host.Engine.Bridge;
        bridge.Register("com.example.ad.AdManager", sdk);
        bridge.Call("com.example.ad.AdManager", "ShowRewardVideoAd", "unlock");
        bridge.Call("com.example.ad.AdManager", "Shake", 50L);
        Assert.True(bridge.CallBool("com.example.ad.AdManager", "RewardVideoAdReady"));
        Assert.Equal("desktop", bridge.CallString("com.example.ad.AdManager", "GetChannelName"));
        Assert.Equal(new[] { "unlock", "shake 50" }, sdk.Shown);
        Assert.Throws<MissingMethodException>(() => bridge.Call("com.example.ad.AdManager", "Nope"));
        Assert.Throws<MissingMemberException>(() => bridge.Call("com.example.none", "Nope"));

        var receiver = host.Engine.CreateObject("UACommunication").AddComponent<Receiver>();
        var worker = new Thread(() => bridge.SendMessage("UACommunication", "OnAdStateChange", "1|6"));
        worker.Start();
        worker.Join();
        Assert.Empty(receiver.Got);
        host.Step();
        Assert.Equal(("1|6", Environment.CurrentManagedThreadId), Assert.Single(receiver.Got));
    }
}
