using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>Sharing through the platform bridge, as the main view and the share dialog both offer it.</summary>
public static class ShareTargets
{
    /// <summary>Shares through one target; numbers outside the five targets are ignored.</summary>
    public static void Share(int type)
    {
        if (type < (int)E_ShareType.Facebook || type >= (int)E_ShareType.Count) return;
        Log.Info("[Share] share " + (E_ShareType)type);
        var platform = Platform.Instance;
        if (platform.IsAlive()) platform.Share(type);
    }
}
