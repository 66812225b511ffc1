// The click of a link: one text, the link's name; bound with the scene like any other event.
global using HrefClickEvent = FieldKit.Engine.Signal<string>;
using System.Text;
using System.Text.RegularExpressions;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;

/// <summary>
/// A label with links: "&lt;a href=name&gt;text&lt;/a&gt;" shows the text in blue, and a tap on it raises
/// <see cref="onHrefClick"/> with the name. A link whose text wraps has one box per line, and a tap on any fires it.
/// </summary>
/// <remarks>
/// The label draws its output text (the links turned into colour markup); the text itself is left as written.
/// Link boxes are found from the mesh's four vertices per character of the output text.
/// </remarks>
public class HyperlinkText : Text, IPointerClickHandler
{
    private string m_OutputText = "";
    private readonly List<HyperlinkInfo> m_HrefInfos = new();
    // Scratch for building the output, one per thread: two games may lay out their links at once.
    [ThreadStatic] private static StringBuilder? s_TextBuilder;

    /// <summary>Raised with a link's name when the link is tapped.</summary>
    [Serialized] private HrefClickEvent m_OnHrefClick = new();

    // Singleline: a link's text may run over a line break.
    private static readonly Regex s_HrefRegex = new("<a href=([^>\\n\\s]+)>(.*?)(</a>)", RegexOptions.Singleline | RegexOptions.Compiled);

    private HyperlinkText? mHyperlinkText;
    private bool mListening;

    /// <summary>Raised with a link's name when the link is tapped.</summary>
    public HrefClickEvent onHrefClick
    {
        get => m_OnHrefClick;
        set => m_OnHrefClick = value;
    }

    /// <summary>The text drawn: the links turned into colour markup.</summary>
    public string OutputText => m_OutputText;

    /// <summary>The links of the text as last built, in text order.</summary>
    public IReadOnlyList<HyperlinkInfo> HrefInfos => m_HrefInfos;

    protected override void Awake() => mHyperlinkText = GetComponent<HyperlinkText>();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mHyperlinkText == null || mListening) return;
        mHyperlinkText.onHrefClick.AddListener(OnHyperlinkTextInfo);
        mListening = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (mHyperlinkText == null || !mListening) return;
        mHyperlinkText.onHrefClick.RemoveListener(OnHyperlinkTextInfo);
        mListening = false;
    }

    /// <inheritdoc/>
    public override void SetVerticesDirty()
    {
        base.SetVerticesDirty();
        m_OutputText = GetOutputText(Value ?? "");
    }

    /// <summary>The label's text as written, links and all.</summary>
    public string GetHyperlinkInfo() => Value;

    /// <inheritdoc/>
    protected override void OnPopulateMesh(UiMesh mesh)
    {
        PopulateText(m_OutputText, mesh);
        for (int k = 0; k < m_HrefInfos.Count; k++) FindBoxes(m_HrefInfos[k], mesh);
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData e)
    {
        if (!RectTransform.TryReferenceToLocal(e.Position, out var local)) return;
        for (int k = 0; k < m_HrefInfos.Count; k++)
        {
            var info = m_HrefInfos[k];
            for (int b = 0; b < info.boxes.Count; b++)
            {
                if (!info.boxes[b].Contains(local)) continue;
                m_OnHrefClick.Invoke(info.name);
                return;
            }
        }
    }

    private void OnHyperlinkTextInfo(string name) => Log.Info("超链接信息：" + name);

    // Each link becomes "<color=blue>text</color>"; its vertices are counted four per character of the output.
    private string GetOutputText(string text)
    {
        var builder = s_TextBuilder ??= new StringBuilder();
        builder.Clear();
        m_HrefInfos.Clear();
        int index = 0;
        foreach (Match match in s_HrefRegex.Matches(text))
        {
            builder.Append(text, index, match.Index - index);
            builder.Append("<color=blue>");
            var label = match.Groups[2];
            m_HrefInfos.Add(new HyperlinkInfo
            {
                startIndex = builder.Length * 4,
                endIndex = (builder.Length + label.Length) * 4 - 1,
                name = match.Groups[1].Value,
            });
            builder.Append(label.Value);
            builder.Append("</color>");
            index = match.Index + match.Length;
        }
        builder.Append(text, index, text.Length - index);
        return builder.ToString();
    }

    // One box per line the link's text covers: a vertex left of the box's left edge has wrapped to a new line.
    private static void FindBoxes(HyperlinkInfo info, UiMesh mesh)
    {
        info.boxes.Clear();
        if (info.startIndex >= mesh.VertexCount) return;
        var start = mesh.GetVertex(info.startIndex).Position;
        var min = start;
        var max = start;
        for (int i = info.startIndex; i < info.endIndex && i < mesh.VertexCount; i++)
        {
            var p = mesh.GetVertex(i).Position;
            if (p.X < min.X)
            {
                info.boxes.Add(Rect.FromMinMax(min, max));
                min = max = p;
                continue;
            }
            min = System.Numerics.Vector2.Min(min, p);
            max = System.Numerics.Vector2.Max(max, p);
        }
        info.boxes.Add(Rect.FromMinMax(min, max));
    }
}

/// <summary>One link of a <see cref="HyperlinkText"/>: its vertices in the output text, its name and its boxes.</summary>
public sealed class HyperlinkInfo
{
    /// <summary>The first vertex of the link's text.</summary>
    public int startIndex;

    /// <summary>The last vertex of the link's text.</summary>
    public int endIndex;

    /// <summary>The link's target.</summary>
    public string name = "";

    /// <summary>One rectangle per line of the link's text, in the label's local space.</summary>
    public readonly List<Rect> boxes = new();
}
