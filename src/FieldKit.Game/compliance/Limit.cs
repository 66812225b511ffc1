using System.Globalization;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The time-limit panel that covers the game while a registered minor may not play. Closing it only hides it:
/// the service's periodic check brings it back within 10 seconds while play stays forbidden.
/// </summary>
public sealed class Limit : Component
{
    private const string _TextLimitTime =
        "根据国家要求，您的实名信息为{0}岁，当前时段不允许进入游戏。\r\n请在周五至周日或者节假日的20-21时体验游戏。";

    // Set in the template.
    [Serialized] private Text _UiTextTimeLimit = null!;
    [Serialized] private SceneObject _ObjTimeLimit = null!;

    private bool _CanCancel;

    /// <summary>Shows the time limit; for a minor the message names the age.</summary>
    public void LimitTime(int age)
    {
        if (age <= 17) _UiTextTimeLimit.Value = string.Format(CultureInfo.InvariantCulture, _TextLimitTime, age);
        _ObjTimeLimit.SetActive(true);
        SceneObject.SetActive(true);
        _CanCancel = false;
    }

    /// <summary>Whether the time limit is on screen.</summary>
    public bool IsShowLimitTime() => _ObjTimeLimit.ActiveInHierarchy;

    /// <summary>Quits the game.</summary>
    public void ClickExit() => Engine.Application.Quit();

    /// <summary>Opens the registration panel for another identity and hides this one.</summary>
    public void ReRegister()
    {
        RealName.Instance?.Register(_CanCancel);
        SceneObject.SetActive(false);
    }

    /// <summary>Hides the panel.</summary>
    public void ClickClose() => SceneObject.SetActive(false);
}
