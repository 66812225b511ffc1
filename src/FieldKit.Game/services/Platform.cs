using SDK;

/// <summary>
/// The platform bridge for device features (vibration, camera light, sharing). This base does nothing; a
/// platform's own bridge derives from it and acts only when it is the one registered first.
/// </summary>
public class Platform : MonoSingleDontDestroy<Platform>
{
    /// <summary>Vibrates the device for some milliseconds.</summary>
    public virtual void ShakeDevice(int time) { }

    /// <summary>Flashes the camera light for some milliseconds.</summary>
    public virtual void SplashLight(int time) { }

    /// <summary>Shares through one of the share targets.</summary>
    public virtual void Share(int type) { }

    /// <summary>Shares a link on Facebook.</summary>
    public virtual void FacebookShare(string url) { }
}

/// <summary>The platform bridge over the native class "com.talvern.fieldkit.Platform".</summary>
public sealed class PlatformAndroid : Platform
{
    private readonly NativeClass mPlatform = new("com.talvern.fieldkit.Platform");

    /// <inheritdoc/>
    public override void Init() => mPlatform.Call("Init");

    /// <inheritdoc/>
    public override void ShakeDevice(int time) => mPlatform.Call("ShakeDevice", time);

    /// <inheritdoc/>
    public override void SplashLight(int time) => mPlatform.Call("SplashLight", time);

    /// <inheritdoc/>
    public override void FacebookShare(string url) => mPlatform.Call("FacebookShare", url);
}
