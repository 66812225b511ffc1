using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// The built-in slide of dialogs and tips: in from the left to the window's place in 0.2 s, out to the right in
/// 0.2 s; each end reports to the window.
/// </summary>
internal sealed class WindowSlide
{
    /// <summary>Seconds of either slide.</summary>
    public const float SlideSeconds = 0.2f;

    private readonly Transform mWindow;
    private readonly Action mOnInEnd;
    private readonly Action mOnOutEnd;
    private Vector3 mOut;

    public WindowSlide(Transform window, Vector3 outPoint, Action onInEnd, Action onOutEnd)
    {
        mWindow = window;
        mOut = outPoint;
        mOnInEnd = onInEnd;
        mOnOutEnd = onOutEnd;
    }

    /// <summary>Slides in from a point left of the screen.</summary>
    public void PlayIn(float screenWidth)
    {
        mWindow.LocalPosition = new Vector3(-screenWidth, 0f, 0f);
        // Until the tweening library is in, the slide ends at once.
        mWindow.LocalPosition = Vector3.Zero;
        mOnInEnd();
    }

    /// <summary>Slides out to the off-screen point.</summary>
    public void PlayOut()
    {
        mWindow.LocalPosition = mOut;
        mOnOutEnd();
    }
}
