using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The registration panel: a form for the name and identity number, checked locally and then by the
/// verification service, with its waiting spinner, success, failure and no-network views.
/// </summary>
public sealed class Register : Component
{
    private static readonly Vector3 _SpinPerFrame = new(0f, 0f, -2f);

    // Set in the template.
    [Serialized] private InputField _InputName = null!;
    [Serialized] private InputField _InputID = null!;
    [Serialized] private Text _TextErrorName = null!;
    [Serialized] private Text _TextErrorID = null!;
#pragma warning disable CS0414 // the title's text is the template's; the panel only holds it
    [Serialized] private Text _TextTitle = null!;
#pragma warning restore CS0414
    [Serialized] private Button _BtnExit = null!;
    [Serialized] private Button _BtnClose = null!;
    [Serialized] private SceneObject _ObjRegister = null!;
    [Serialized] private SceneObject _ObjSuc = null!;
    [Serialized] private SceneObject _ObjFail = null!;
    [Serialized] private SceneObject _ObjWait = null!;
    [Serialized] private SceneObject _ObjNoNet = null!;
    [Serialized] private SceneObject _ObjWaitImg = null!;

    private bool IsOnline => Engine.Application.IsNetworkReachable;

    /// <summary>
    /// Opens the panel on an empty form, or on the no-network view when the device is offline. Only a panel that
    /// <paramref name="mayCancel"/> has a close button; the others offer to quit instead.
    /// </summary>
    public void Init(bool mayCancel)
    {
        bool online = IsOnline;
        _ObjRegister.SetActive(online);
        _ObjNoNet.SetActive(!online);
        _ObjSuc.SetActive(false);
        _ObjFail.SetActive(false);
        _ObjWait.SetActive(false);
        SceneObject.SetActive(true);
        ClearForm();
        _BtnClose.SceneObject.SetActive(mayCancel);
        _BtnExit.SceneObject.SetActive(!mayCancel);
    }

    /// <summary>The form's submit button: checks the inputs, then asks the verification service and waits.</summary>
    public void ClickRegister()
    {
        string name = _InputName.Text;
        string number = _InputID.Text;
        _TextErrorName.Value = RealName.CheckName(name);
        _TextErrorID.Value = RealName.CheckID(number);
        if (_TextErrorName.Value.Length > 0 || _TextErrorID.Value.Length > 0) return;
        var service = RealName.Instance;
        if (service == null) return;
        _ObjWait.SetActive(true);
        service.CheckRealName(name, number, (ok, _) =>
        {
            _ObjWait.SetActive(false);
            _ObjRegister.SetActive(false);
            // A verified pair has been registered; the form lets go of what was typed.
            if (ok) ClearForm();
            _ObjSuc.SetActive(ok);
            _ObjFail.SetActive(!ok);
        });
    }

    /// <summary>The success view's button: closes the panel and checks the age, which runs what waited for registration.</summary>
    public void ClickContinue()
    {
        _ObjSuc.SetActive(false);
        SceneObject.SetActive(false);
        RealName.Instance?.CheckPlayAge(true);
    }

    /// <summary>The failure view's button: back to the form as it was typed.</summary>
    public void ClickRetry()
    {
        _ObjFail.SetActive(false);
        _ObjRegister.SetActive(true);
    }

    /// <summary>The no-network view's button: shows the form once the device is online.</summary>
    public void ReCheckNet()
    {
        if (!IsOnline) return;
        _ObjNoNet.SetActive(false);
        _ObjRegister.SetActive(true);
    }

    /// <summary>Quits the game.</summary>
    public void ClickExit() => Engine.Application.Quit();

    /// <summary>Hides the panel.</summary>
    public void ClickClose() => SceneObject.SetActive(false);

    protected override void Update()
    {
        if (_ObjWait.ActiveSelf) _ObjWaitImg.Transform.Rotate(_SpinPerFrame);
    }

    private void ClearForm()
    {
        _InputName.Text = "";
        _InputID.Text = "";
        _TextErrorName.Value = "";
        _TextErrorID.Value = "";
    }
}
