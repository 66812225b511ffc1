using FieldKit.Engine.UI;

/// <summary>The notice that a gun has no range yet (sniper rifles), naming the gun.</summary>
public sealed class ComingSoonPopPage : UiDialog
{
    /// <summary>The label that names the gun, if the scene gives one.</summary>
    public Text? Text_Gun;

    public override void OnOpen()
    {
        var gun = ConfigManage.Instance.GetGunConfig(UserInfo.Instance.GunCurrent);
        if (gun != null) Text_Gun?.SetKey(gun.name);
        else Text_Gun?.SetText("");
        base.OnOpen();
    }
}
