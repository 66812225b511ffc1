namespace FieldKit.Engine;

/// <summary>
/// A key given as a value to a formatted text ("On the turntable: {0}" with a part's name): it is looked up when the
/// text is formatted, so the whole text follows a change of language.
/// </summary>
public readonly record struct TextKey(string Key);
