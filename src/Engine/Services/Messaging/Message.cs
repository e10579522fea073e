namespace Engine.Services.Messaging;

/// <summary>One delivered message: its type, what was posted with it, who posted it and the recipient filter text.</summary>
public sealed record Message(string Type, object? Data, object? Sender, string? Filter);
