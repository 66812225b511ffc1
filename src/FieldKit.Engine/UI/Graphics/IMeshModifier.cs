namespace FieldKit.Engine.UI;

/// <summary>
/// A mesh effect: a component beside a <see cref="Text"/> that edits the text's mesh each time it is
/// rebuilt (enabled effects run in component order). Call <see cref="Text.SetVerticesDirty"/> when the
/// effect's own settings change.
/// </summary>
public interface IMeshModifier
{
    /// <summary>Edits the freshly built mesh.</summary>
    void ModifyMesh(UiMesh mesh);
}
