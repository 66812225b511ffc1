/// <summary>The catalogue text's top object.</summary>
[Serializable]
public sealed class DataConfigGun
{
    /// <summary>The guns in browsing order.</summary>
    public ConfigGun[] guns = Array.Empty<ConfigGun>();
}
