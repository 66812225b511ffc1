using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;

/// <summary>
/// A horizontally paged scroll view beside a <see cref="ScrollRect"/>: every child of the content is one page the
/// size of the viewport, laid out in a row. A swipe past <see cref="limit"/> of a page turns it, a shorter one springs
/// back; the previous and next buttons, the page toggles and the caption follow the page; pages may also turn by
/// themselves.
/// </summary>
/// <remarks>
/// The content is anchored and pivoted at its left edge, so its x for page p is −(p − 1) page widths. Paging runs
/// on real time, like scrolling, so the game's slow motion does not slow it.
/// </remarks>
public sealed class PageView : Component, IBeginDragHandler, IEndDragHandler
{
    /// <summary>Whether the player may swipe.</summary>
    [Serialized] private bool _interactable = true;

    /// <summary>How fast the content follows its page, per second.</summary>
    public float smooting = 5f;

    /// <summary>The fraction of a page width a swipe must pass to turn the page.</summary>
    public float limit = 0.3f;

    /// <summary>The previous-page button; enabled from the second page on.</summary>
    public Button? BtnPre;

    /// <summary>The next-page button; enabled up to the page before the last.</summary>
    public Button? BtnNext;

    /// <summary>The group whose child toggles mark the page.</summary>
    public ToggleGroup? TG;

    /// <summary>Whether pages turn by themselves.</summary>
    public bool autoPlay;

    /// <summary>Seconds between pages turning by themselves.</summary>
    public float autoPlaySeconds = 5f;

    /// <summary>The caption of each page, in page order.</summary>
    public string[] StrTips = Array.Empty<string>();

    /// <summary>The caption label.</summary>
    public Text? Tip;

    private ScrollRect? m_ScrollView;
    private int totalPage;
    private int selectPage;
    private bool isDrag;
    private float targetHorizontalPosition;
    private Vector2 rectSize = Vector2.Zero;
    private Toggle[] _Toggles = Array.Empty<Toggle>();
    private float count;

    /// <summary>Whether the player may swipe; setting it also turns the scroll view's sideways scrolling on or off.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (m_ScrollView != null) m_ScrollView.Horizontal = value;
        }
    }

    /// <summary>The number of pages (children of the content) as last laid out.</summary>
    public int TotalPage => totalPage;

    /// <summary>The page shown, counted from 1; 0 before the first layout or with no pages.</summary>
    public int SelectPage => selectPage;

    /// <summary>The content's x for the page shown.</summary>
    public float TargetHorizontalPosition => targetHorizontalPosition;

    protected override void Awake()
    {
        m_ScrollView = GetComponent<ScrollRect>();
        if (m_ScrollView == null || !m_ScrollView.Enabled)
        {
            Log.Warning($"PageView on \"{Name}\" needs an enabled ScrollRect on the same object; the paged view is off");
            m_ScrollView = null;
            Enabled = false;
            return;
        }
        m_ScrollView.Movement = MovementType.Clamped;
        m_ScrollView.Vertical = false;
        m_ScrollView.Horizontal = _interactable;
        var content = m_ScrollView.Content;
        if (content.IsAlive()) LayOutContent(content.SceneObject);
        _Toggles = TG != null ? TG.SceneObject.GetComponentsInChildren<Toggle>() : Array.Empty<Toggle>();
    }

    // The content's row and fitter start afresh: pages take the row's height and keep their own width, from the left.
    private static void LayOutContent(SceneObject content)
    {
        var row = content.GetComponent<HorizontalLayoutGroup>() ?? content.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset();
        row.Spacing = 0f;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = false;
        row.ChildForceExpandWidth = false;
        row.ChildControlHeight = true;
        row.ChildForceExpandHeight = true;
        var fitter = content.GetComponent<ContentSizeFitter>() ?? content.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.Unconstrained;
    }

    protected override void Update()
    {
        var content = m_ScrollView?.Content;
        if (!content.IsAlive()) return;
        if (totalPage != content.Transform.ChildCount) InitializationPage();
        float dt = Clock.UnscaledDeltaTime;
        if (!isDrag && totalPage > 0)
        {
            float x = content.Transform.LocalPosition.X;
            float t = Math.Clamp(dt * smooting, 0f, 1f);
            content.Transform.LocalPosition = new Vector3(x + (targetHorizontalPosition - x) * t, 0f, 0f);
        }
        if (autoPlay && totalPage > 0)
        {
            if (isDrag) count = 0f;
            else
            {
                count += dt;
                if (count >= autoPlaySeconds)
                {
                    count = 0f;
                    selectPage = selectPage >= totalPage ? 1 : selectPage + 1;
                    Compute();
                }
            }
        }
    }

    /// <summary>Sizes every page to the viewport and counts them; waits while the viewport has no size yet.</summary>
    public void InitializationPage()
    {
        if (m_ScrollView == null || !m_ScrollView.Content.IsAlive()) return;
        rectSize = m_ScrollView.ViewportRect.Size;
        if (rectSize.X == 0f || rectSize.Y == 0f) return;
        var content = m_ScrollView.Content.Transform;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var page = content.GetChild(i).SceneObject;
            page.SetActive(true);
            var rt = RectTransform.Of(page);
            rt.SetSizeWithCurrentAnchors(Axis.Horizontal, rectSize.X);
            rt.SetSizeWithCurrentAnchors(Axis.Vertical, rectSize.Y);
        }
        totalPage = content.ChildCount;
        Compute();
    }

    /// <summary>Turns to the next page; past the last, to the first when <paramref name="loop"/> is set.</summary>
    public void MoveLeft(bool loop)
    {
        selectPage++;
        if (loop && selectPage > totalPage) selectPage = 1;
        Compute();
    }

    /// <summary>Turns to the previous page; before the first, to the last when <paramref name="loop"/> is set.</summary>
    public void MoveRight(bool loop)
    {
        selectPage--;
        if (loop && selectPage < 1) selectPage = totalPage;
        Compute();
    }

    /// <summary>The next-page button.</summary>
    public void OnClickNext()
    {
        selectPage++;
        Compute();
    }

    /// <summary>The previous-page button.</summary>
    public void OnClickPre()
    {
        selectPage--;
        Compute();
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData e) => isDrag = true;

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData e)
    {
        isDrag = false;
        // The page, not the scroll view's glide, decides where the content comes to rest.
        if (m_ScrollView != null) m_ScrollView.Velocity = Vector2.Zero;
        if (rectSize.X == 0f || rectSize.Y == 0f || m_ScrollView == null || !m_ScrollView.Content.IsAlive()) return;
        float offset = targetHorizontalPosition - m_ScrollView.Content.Transform.LocalPosition.X;
        if (MathF.Abs(offset) <= rectSize.X * limit) return;
        selectPage += offset > 0f ? 1 : -1;
        Compute();
    }

    // Keeps the page in range and brings the content's target, the buttons, the toggle and the caption to it.
    private void Compute()
    {
        if (rectSize.X == 0f || rectSize.Y == 0f) return;
        selectPage = totalPage == 0 ? 0 : Math.Clamp(selectPage, 1, totalPage);
        targetHorizontalPosition = rectSize.X * (1 - selectPage);
        if (BtnPre != null) BtnPre.Interactable = selectPage > 1;
        if (BtnNext != null) BtnNext.Interactable = selectPage < totalPage;
        if (totalPage == 0) return;
        int at = selectPage - 1;
        if (at < _Toggles.Length) _Toggles[at].IsOn = true;
        if (Tip != null && at < StrTips.Length) Tip.SetKey(StrTips[at]);
    }
}
