namespace Sennacor;

/// <summary>Raised when the content registry is missing or cannot be read; <see cref="Detail"/> says why.</summary>
public sealed class ContentUnavailableException(string detail)
    : InvalidOperationException($"The content registry is not available: {detail}")
{
    public string Detail { get; } = detail;
}
