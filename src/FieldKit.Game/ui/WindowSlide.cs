using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The built-in slide of dialogs and tips: in from the left to the window's place in 0.2 s (a dialog's dimming
/// background then fades in over 0.1 s), out to the right in 0.2 s. Both sequences are made once, kept paused
/// and restarted for each use; their ends report to the window.
/// </summary>
internal sealed class WindowSlide
{
    /// <summary>Seconds of either slide.</summary>
    public const float SlideSeconds = 0.2f;

    /// <summary>Seconds of the background's fade after the slide in.</summary>
    public const float DimSeconds = 0.1f;

    private readonly Transform mWindow;
    private readonly Image? mDim;
    private readonly Color mDimTransparent;

    /// <summary>Builds both sequences, paused.</summary>
    public WindowSlide(Transform window, Vector3 outPoint, Image? dim, Color dimColor, Action onInEnd, Action onOutEnd)
    {
        mWindow = window;
        mDim = dim;
        mDimTransparent = dimColor.WithAlpha(0f);
        var slideIn = Sequence.Create().Append(window.LocalMoveTo(Vector3.Zero, SlideSeconds));
        if (dim != null)
            slideIn.Append(dim.FadeTo(dimColor.A, DimSeconds));
        // Windows keep real time: a slowed game (the settings' speed, the bench's slow motion) does not slow its menus.
        In = slideIn.OnComplete(onInEnd).SetLink(window.SceneObject).SetUpdate(realTime: true).SetAutoKill(false).Pause();
        Out = Sequence.Create().Append(window.LocalMoveTo(outPoint, SlideSeconds))
            .OnComplete(onOutEnd).SetLink(window.SceneObject).SetUpdate(realTime: true).SetAutoKill(false).Pause();
    }

    /// <summary>The slide in.</summary>
    public Sequence In { get; }

    /// <summary>The slide out.</summary>
    public Sequence Out { get; }

    /// <summary>Slides in from a screen's width to the left; the background starts transparent.</summary>
    public void PlayIn(float screenWidth)
    {
        if (mDim != null) mDim.Color = mDimTransparent;
        Out.Pause();
        mWindow.LocalPosition = new Vector3(-screenWidth, 0f, 0f);
        In.Restart();
    }

    /// <summary>Slides out to the right; the dimming goes at once.</summary>
    public void PlayOut()
    {
        if (mDim != null) mDim.Color = mDimTransparent;
        In.Pause();
        Out.Restart();
    }
}
