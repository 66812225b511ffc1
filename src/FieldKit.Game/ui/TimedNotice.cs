using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// A pill that shows a short text for a few seconds and fades away: why the gun did nothing, or, glowing and with
/// a sound, a moment worth marking. A new text takes the place of the one showing. The pill is as wide as its
/// text. It keeps real time, so slow motion does not hold it on the screen.
/// </summary>
public sealed class TimedNotice : Component
{
    /// <summary>The pill shown and hidden; the child "Pill" unless set.</summary>
    public SceneObject? Pill;

    /// <summary>The pill's text; "Pill/Label" unless set.</summary>
    public Text? Label;

    /// <summary>The ring of light around the pill while a moment shows (its border glows); "Pill/Glow" unless set.</summary>
    public Image? Glow;

    /// <summary>Played when a moment shows.</summary>
    public AudioClip? MomentSound;

    /// <summary>The pill's border for a notice and for a moment.</summary>
    public Color NoticeBorder = Color.FromHex("#F2A33A"), MomentBorder = Color.FromHex("#3BB273");

    /// <summary>Seconds a notice and a moment stay, their fade included.</summary>
    public float NoticeSeconds = 2.5f, MomentSeconds = 3.5f;

    /// <summary>Seconds of the fade at the end.</summary>
    public float FadeSeconds = 0.3f;

    /// <summary>Reference pixels between the text and each end of the pill.</summary>
    public float Padding = 36f;

    private const float PopSeconds = 0.18f, PopScale = 1.12f, FlareSeconds = 0.7f;

    private Image? mBack;
    private float mBackAlpha = 1f, mLabelAlpha = 1f, mGlowAlpha = 1f;
    private float mLeft, mShownFor;
    private bool mIsMoment;

    /// <summary>The text showing, or null when the pill is hidden.</summary>
    public string? Showing => mLeft > 0f && Label != null ? Label.Value : null;

    /// <summary>Whether what shows is a moment (glowing) rather than a notice.</summary>
    public bool IsMoment => mLeft > 0f && mIsMoment;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Pill ??= SceneObject.Find("Pill");
        Label ??= Pill?.Find("Label")?.GetComponent<Text>();
        Glow ??= Pill?.Find("Glow")?.GetComponent<Image>();
        mBack = Pill?.GetComponent<Image>();
        if (mBack != null) mBackAlpha = mBack.Color.A;
        if (Label != null) mLabelAlpha = Label.Color.A;
        if (Glow != null) mGlowAlpha = Glow.BorderColor.A;
        Hide();
    }

    /// <summary>Shows why something did not happen.</summary>
    public void ShowNotice(string text) => Show(text, false);

    /// <summary>Shows a moment: the pill glows and a sound plays (the moment sound unless another is given).</summary>
    public void ShowMoment(string text, AudioClip? sound = null)
    {
        Show(text, true);
        sound ??= MomentSound;
        if (sound != null) GetComponent<AudioSource>()?.PlayOneShot(sound);
    }

    /// <summary>Takes a notice away at once (what it said no longer holds); a moment stays its time.</summary>
    public void ClearNotice()
    {
        if (!mIsMoment) Hide();
    }

    /// <summary>Takes the pill away at once.</summary>
    public void Hide()
    {
        mLeft = 0f;
        Pill?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Hide();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (mLeft <= 0f) return;
        float dt = Clock.UnscaledDeltaTime;
        mLeft -= dt;
        mShownFor += dt;
        if (mLeft <= 0f)
        {
            Hide();
            return;
        }
        Paint();
    }

    private void Show(string text, bool moment)
    {
        if (Pill == null || Label == null) return;
        mIsMoment = moment;
        mLeft = moment ? MomentSeconds : NoticeSeconds;
        mShownFor = 0f;
        Label.Value = text;
        if (mBack != null) mBack.BorderColor = moment ? MomentBorder : NoticeBorder;
        Glow?.SceneObject.SetActive(moment);
        Pill.SetActive(true);
        var rect = RectTransform.Of(Pill);
        rect.SizeDelta = new Vector2(Label.PreferredWidth + 2f * Padding, rect.SizeDelta.Y);
        Paint();
    }

    // The pill pops in, a moment's glow flares and settles, and everything fades out over the last part.
    private void Paint()
    {
        float fade = Math.Clamp(mLeft / MathF.Max(FadeSeconds, 1e-3f), 0f, 1f);
        float pop = Math.Clamp(mShownFor / PopSeconds, 0f, 1f);
        Pill!.Transform.LocalScale = Vector3.One * (PopScale + (1f - PopScale) * pop);
        if (mBack != null)
        {
            mBack.Color = mBack.Color.WithAlpha(mBackAlpha * fade);
            mBack.BorderColor = mBack.BorderColor.WithAlpha(fade);
        }
        if (Label != null) Label.Color = Label.Color.WithAlpha(mLabelAlpha * fade);
        if (Glow != null && mIsMoment)
        {
            float flare = MathF.Max(0f, 1f - mShownFor / FlareSeconds);
            Glow.BorderColor = Glow.BorderColor.WithAlpha(mGlowAlpha * (0.4f + 0.6f * flare) * fade);
        }
    }
}
