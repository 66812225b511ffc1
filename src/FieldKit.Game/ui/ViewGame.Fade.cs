using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;

public sealed partial class ViewGame
{
    /// <summary>Seconds of the fade in from black and of the fade out to white.</summary>
    public const float FadeSeconds = 0.3f;

    private Image? mBlackOver;
    private Tweener? mFadeIn;
    private Tweener? mFadeOut;

    /// <summary>The bench fades in from black; the image "BlackOver" beside the view covers it meanwhile.</summary>
    public override bool PlayOpenAnim()
    {
        var cover = FindBlackOver();
        if (cover == null)
        {
            OnOpenAnimEnd();
            return true;
        }
        mFadeIn ??= Fade(cover, 0f, OnOpenAnimEnd);
        Cover(cover, Color.Black);
        mFadeIn.Restart();
        return true;
    }

    /// <summary>The bench fades out to white before it closes and the next view opens.</summary>
    public override bool PlayCloseAnim()
    {
        var cover = FindBlackOver();
        if (cover == null)
        {
            OnCloseAnimEnd();
            return true;
        }
        mFadeOut ??= Fade(cover, 1f, OnCloseAnimEnd);
        Cover(cover, new Color(1f, 1f, 1f, 0f));
        mFadeOut.Restart();
        return true;
    }

    private Image? FindBlackOver()
    {
        if (mBlackOver.IsAlive()) return mBlackOver;
        mBlackOver = Transform.Parent?.Find("BlackOver")?.SceneObject.GetComponent<Image>();
        if (mBlackOver == null) Log.Error("ViewGame: no image \"BlackOver\" beside the view; it opens and closes without its fade");
        return mBlackOver;
    }

    // Made once, paused and kept: each open or close restarts it. The fade keeps to real time, so slow motion
    // does not stretch a screen change.
    private Tweener Fade(Image cover, float alpha, Action onEnd) =>
        cover.FadeTo(alpha, FadeSeconds)
            .OnComplete(() =>
            {
                cover.SceneObject.SetActive(false);
                onEnd();
            })
            .SetUpdate(realTime: true).SetAutoKill(false).Pause();

    private void Cover(Image cover, Color color)
    {
        mFadeIn?.Pause();
        mFadeOut?.Pause();
        cover.SceneObject.SetActive(true);
        // Over everything else on the canvas while it fades.
        cover.Transform.SetAsLastSibling();
        cover.Color = color;
    }
}
