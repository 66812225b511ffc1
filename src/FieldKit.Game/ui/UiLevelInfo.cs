using System.Globalization;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>One button of the level list: its number and stars when open, a lock when not.</summary>
public sealed class UiLevelInfo : Component
{
    /// <summary>Stars of the stored best result.</summary>
    [NonSerialized] public int Star;

    /// <summary>The level's index, from 0.</summary>
    [NonSerialized] public int Index;

    /// <summary>The level can be played.</summary>
    [NonSerialized] public bool Unlock;

    /// <summary>Told the index when an open entry is pressed.</summary>
    public event Action<int>? OnClick;

    /// <summary>The level's number.</summary>
    public Text? _TextIndex;

    /// <summary>The lock.</summary>
    public Image? _ImgLock;

    /// <summary>The stars.</summary>
    public UiStar? _UiStar;

    /// <summary>Shows a level: open with its number and stars, or locked.</summary>
    public void Init(int index, int star, bool unLock)
    {
        Index = index;
        Star = star;
        Unlock = unLock;
        _ImgLock?.SceneObject.SetActive(!unLock);
        _UiStar?.SceneObject.SetActive(unLock);
        if (_TextIndex != null)
        {
            _TextIndex.SceneObject.SetActive(unLock);
            _TextIndex.Value = (index + 1).ToString(CultureInfo.InvariantCulture);
        }
        _UiStar?.SetStar(star);
    }

    /// <summary>The button's action: an open entry tells its index; a locked one does nothing.</summary>
    public void Click()
    {
        if (Unlock) OnClick?.Invoke(Index);
    }
}
