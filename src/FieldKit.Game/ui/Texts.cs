using FieldKit.Engine;

/// <summary>The game's texts in the language the player chose, by their keys in the language tables.</summary>
public static class Texts
{
    /// <summary>The running engine's languages.</summary>
    public static LanguageSystem Languages => Engine.Current.GetSystem<LanguageSystem>();

    /// <summary>The text of a key.</summary>
    public static string Get(string key) => Languages.Text(key);

    /// <summary>The text of a key with its format items filled (a <see cref="TextKey"/> value by its own text).</summary>
    public static string Format(string key, params object?[] args) => Languages.Format(key, args);
}
