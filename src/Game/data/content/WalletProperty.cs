namespace Sennacor;

/// <summary>Currency amounts, one slot per currency. A new wallet holds Soft 12000, Hard 50, Valor 0, Iron 0.</summary>
public class WalletProperty
{
    public List<WalletSlotProperty> slots = new();

    public WalletProperty() => InitDefaultSlots();

    public List<WalletSlotProperty> Slots => slots ??= new List<WalletSlotProperty>();

    public void InitDefaultSlots()
    {
        for (var i = 0; i < 4; i++) AddSlot(Currency.Soft);
        Slots[0] = new WalletSlotProperty(Currency.Soft, 12000);
        Slots[1] = new WalletSlotProperty(Currency.Hard, 50);
        Slots[2] = new WalletSlotProperty(Currency.Valor, 0);
        Slots[3] = new WalletSlotProperty(Currency.Iron, 0);
    }

    public WalletSlotProperty AddSlot(Currency currency)
    {
        var slot = new WalletSlotProperty(currency, 0);
        Slots.Add(slot);
        return slot;
    }

    /// <summary>Adds to the first slot of that currency, or appends a slot holding the amount.</summary>
    public void AddCurrency(Currency currency, int amount)
    {
        var slot = Find(currency);
        if (slot is null) Slots.Add(new WalletSlotProperty(currency, amount));
        else slot.Second += amount;
    }

    /// <summary>Subtracts with no lower bound (callers check the balance first); nothing for a currency without slot.</summary>
    public void RemoveCurrency(Currency currency, int amount)
    {
        var slot = Find(currency);
        if (slot is not null) slot.Second -= amount;
    }

    public int GetCurrencyAmount(Currency type) => Find(type)?.Second ?? 0;

    private WalletSlotProperty? Find(Currency currency)
    {
        foreach (var slot in Slots)
            if (slot is not null && slot.First == currency) return slot;
        return null;
    }
}
