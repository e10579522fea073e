namespace Arva2.UI.Bank;

/// <summary>A chest cell of the bank, refreshed (prices, the free chest's countdown) when the chest reward panel opens.</summary>
public interface IChestsElement
{
    void Init();
}
