using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>A row of stars: the lit ones over their unlit backs.</summary>
public sealed class UiStar : Component
{
    /// <summary>The lit stars, in order.</summary>
    public Image[] _ImgStars = [];

    /// <summary>The unlit backs; always shown.</summary>
    public Image[] _ImgStarsDark = [];

    /// <summary>Lights the first <paramref name="star"/> stars.</summary>
    public void SetStar(int star)
    {
        for (int i = 0; i < _ImgStars.Length; i++)
            if (_ImgStars[i].IsAlive()) _ImgStars[i].SceneObject.SetActive(star >= i + 1);
    }
}
