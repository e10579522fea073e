namespace Sennacor;

/// <summary>A store purchase: product id, purchase date text.</summary>
public class PurchasedInAppProperty : TupleDuoBlueprint<string, string>
{
    public PurchasedInAppProperty() { }
    public PurchasedInAppProperty(string id, string dateTime) : base(id, dateTime) { }
}
