namespace Engine.Services.Store;

/// <summary>A sale the local test store is asking about: the product and the price text shown for it.</summary>
public sealed record TestSale(string ProductId, string PriceText);
