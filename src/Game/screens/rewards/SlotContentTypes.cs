namespace Arva2.UI;

/// <summary>Which layer of a layered reward slot is shown.</summary>
public enum SlotContentTypes { None = 0, Currency = 1, Item = 2, Chest = 3, Totem = 4, Marathon = 5, InApp = 6 }
