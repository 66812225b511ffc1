/// <summary>A gun's unlock price: a currency and how much of it.</summary>
[Serializable]
public sealed class Currency
{
    /// <summary>A price of nothing (<see cref="E_CurrencyType.None"/>, 0).</summary>
    public Currency() { }

    /// <summary>A price of an amount of a currency.</summary>
    public Currency(E_CurrencyType type, int amount)
    {
        CurrenyType = type;
        Amount = amount;
    }

    /// <summary>The currency.</summary>
    public E_CurrencyType CurrenyType;

    /// <summary>How much of it.</summary>
    public int Amount;
}
