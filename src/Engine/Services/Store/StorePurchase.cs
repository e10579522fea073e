namespace Engine.Services.Store;

/// <summary>
/// One paid purchase as the store keeps it until the game confirms its grant: a transaction id of
/// its own (two buys of one product are two transactions), the product and when it was paid.
/// A test purchase was taken by a store that charges no money.
/// </summary>
public sealed record StorePurchase(string TransactionId, string ProductId, DateTime TimeUtc, bool IsTest);
