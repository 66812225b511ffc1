using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The time-limit panel that covers the game while a registered minor may not play. Closing it only hides it:
/// the service's periodic check brings it back within 10 seconds while play stays forbidden.
/// </summary>
public sealed class Limit : Component
{
    // The key of the message for a minor; {0} is the age.
    private const string _TextLimitTime = "realname.limit_time";

    // Set in the template.
    [Serialized] private Text _UiTextTimeLimit = null!;
    [Serialized] private SceneObject _ObjTimeLimit = null!;

    private bool _CanCancel;

    /// <summary>Shows the time limit; for a minor the message names the age.</summary>
    public void LimitTime(int age)
    {
        if (age <= 17) _UiTextTimeLimit.SetKey(_TextLimitTime, age);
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
