using System.Numerics;

namespace FieldKit.Engine.Tests.Motion;

/// <summary>
/// A headless engine stepping 1/8 s frames, so that frame times add up exactly and a tween of 0.5 s
/// ends on its fourth frame.
/// </summary>
public sealed class MotionFixture : IDisposable
{
    public const float Frame = 0.125f;
    private readonly TestContent _content = new();

    public MotionFixture()
    {
        Host = new HeadlessHost(_content.Root) { FrameTime = Frame };
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public TweenSystem Tweens => Engine.GetSystem<TweenSystem>();

    public TestContent Content => _content;

    public Transform Make(string name = "thing", Transform? parent = null) => Engine.CreateObject(name, parent).Transform;

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        Assert.Empty(Engine.Failures);
        _content.Dispose();
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
