using System.Globalization;
using FieldKit.Engine;
using FieldKit.Engine.UI;

// The panel itself: the registered player's masked name and number and age, and a way to register again.
public sealed partial class Info : Component
{
    // Set in the template.
    [Serialized] private Text _TextName = null!;
    [Serialized] private Text _TextID = null!;
    [Serialized] private Text _TextAge = null!;

    /// <summary>Shows the panel with the name and number masked and the age in decimal, or "18+" from 18 on.</summary>
    public void Show(string? name, string? number, int age)
    {
        _TextName.Value = MaskName(name);
        _TextID.Value = MaskID(number);
        // The record keeps no birth date for an adult, so an adult's age is known only as 18 or over.
        _TextAge.Value = age >= 18 ? "18+" : age.ToString(CultureInfo.InvariantCulture);
        SceneObject.SetActive(true);
    }

    /// <summary>Opens the registration panel (which may be closed again) and hides this one.</summary>
    public void ReRegister()
    {
        RealName.Instance?.Register(true);
        SceneObject.SetActive(false);
    }

    /// <summary>Hides the panel.</summary>
    public void Close() => SceneObject.SetActive(false);
}
