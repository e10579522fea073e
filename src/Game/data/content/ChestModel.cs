namespace Sennacor;

/// <summary>A chest: its reward table, the wait before it opens by itself, and the price of opening it at once.</summary>
public class ChestModel
{
    public int reward = -1;
    public double openingCooldown = 30.0;
    public PriceProperty openingPrice = new(Currency.Hard, 10);

    public int Reward { get => reward; set => reward = value; }
    public double OpeningCooldown { get => openingCooldown; set => openingCooldown = value; }
    public PriceProperty OpeningPrice { get => openingPrice ??= new PriceProperty(Currency.Hard, 10); set => openingPrice = value; }
}
