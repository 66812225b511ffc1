/// <summary>How a gun is unlocked.</summary>
public enum E_CurrencyType
{
    /// <summary>Free: always unlocked.</summary>
    None = 0,

    /// <summary>Unlocked once the player has watched the price's number of rewarded videos for it in this run.</summary>
    Video = 1,

    /// <summary>Counts as unlocked.</summary>
    Gold = 2,
}
