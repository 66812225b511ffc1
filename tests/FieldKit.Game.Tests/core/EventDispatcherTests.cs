using FieldKit.Engine;

namespace FieldKit.Game.Tests.Core;

public sealed class EventDispatcherTests
{
    private readonly List<string> mCalls = new();

    // A game of the test's own, on the test's thread: the event tables belong to the running game.
    public EventDispatcherTests() => _ = new HeadlessHost();

    private object[]? A(bool hasCallBack, object[] options)
    {
        mCalls.Add("A");
        return new object[] { "a" };
    }

    private object[]? B(bool hasCallBack, object[] options)
    {
        mCalls.Add("B");
        return new object[] { "b" };
    }

    private object[]? Reply(object[] options)
    {
        mCalls.Add("reply");
        return options;
    }

    [Fact]
    public void ListenersRunInOrderAndTheLastAnswers()
    {
        EventDispatcher.RegEvent(E_EventKey.GameMode, A);
        EventDispatcher.RegEvent(E_EventKey.GameMode, B);

        var result = EventDispatcher.SendEvent(E_EventKey.GameMode, 1);

        Assert.Equal(new[] { "A", "B" }, mCalls);
        Assert.Equal(new object[] { "b" }, result);
    }

    [Fact]
    public void RemovingOnceLeavesOneOfTwoRegistrations()
    {
        EventDispatcher.RegEvent(E_EventKey.GameMode, A);
        EventDispatcher.RegEvent(E_EventKey.GameMode, A);
        EventDispatcher.UnRegEvent(E_EventKey.GameMode, A);

        EventDispatcher.SendEvent(E_EventKey.GameMode);

        Assert.Equal(new[] { "A" }, mCalls);
    }

    [Fact]
    public void KeysAndTheirNamesReachTheSameListeners()
    {
        EventDispatcher.RegEvent(E_EventKey.LevelStart, A);
        EventDispatcher.RegEvent("GamePause", B);

        EventDispatcher.SendEvent("LevelStart");
        EventDispatcher.SendEvent(E_EventKey.GamePause, "DlgVideo", true);

        Assert.Equal(new[] { "A", "B" }, mCalls);
    }

    [Fact]
    public void AnEventWithNoListenerLeftReturnsNothing()
    {
        EventDispatcher.RegEvent(E_EventKey.GameMode, A);
        EventDispatcher.UnRegEvent(E_EventKey.GameMode, A);
        EventDispatcher.UnRegEvent(E_EventKey.GameMode, B); // never registered
        EventDispatcher.UnRegEvent("NeverUsed", B);

        Assert.Null(EventDispatcher.SendEvent(E_EventKey.GameMode));
        Assert.Null(EventDispatcher.SendEvent("NeverUsed"));
        Assert.Empty(mCalls);
    }

    [Fact]
    public void AButtonTextSendsItsEventWithTwoTexts()
    {
        object[]? seen = null;
        EventDispatcher.RegEvent(E_EventKey.GameMode, (_, options) => { seen = options; return null; });

        EventDispatcher.OnButtonClick("GameMode.first.second");
        EventDispatcher.OnButtonClick("GameMode.only"); // too short: logged, nothing sent

        Assert.Equal(new object[] { "first", "second" }, seen);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void AReplyListenerIsHeldOnceUnlessReplacing(bool replace, int expectedCalls)
    {
        EventDispatcher.RegCallBackEvent("Ask", Reply, replace);
        EventDispatcher.RegCallBackEvent("Ask", Reply, replace);

        var answer = EventDispatcher.CallBackFunc("Ask", 7);

        Assert.Equal(expectedCalls, mCalls.Count);
        Assert.Equal(new object[] { 7 }, answer);
    }

    [Fact]
    public void ARequestTellsListenersAnAnswerIsAwaited()
    {
        bool? heard = null;
        EventDispatcher.RegEvent("Ask", (hasCallBack, _) => { heard = hasCallBack; EventDispatcher.CallBackFunc("Ask", "yes"); return null; });

        EventDispatcher.SendEventWithCallBack("Ask", Reply, false, "question");

        Assert.True(heard);
        Assert.Equal(new[] { "reply" }, mCalls);
    }

    [Fact]
    public void AListenerThatRegistersDuringASendWaitsForTheNextSend()
    {
        EventDispatcher.RegEvent(E_EventKey.GameMode, (_, _) => { EventDispatcher.RegEvent(E_EventKey.GameMode, B); return null; });

        EventDispatcher.SendEvent(E_EventKey.GameMode);
        Assert.Empty(mCalls);

        EventDispatcher.SendEvent(E_EventKey.GameMode);
        Assert.Equal(new[] { "B" }, mCalls);
    }
}
