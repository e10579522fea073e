using Backend.Contracts;

namespace Backend;

/// <summary>A call refused or failed for a reason the caller should hear; becomes the call's error reply.</summary>
public sealed class BackendException : Exception
{
    public BackendException(BackendErrorCode code, string message,
        IReadOnlyDictionary<string, IReadOnlyList<string>>? details = null) : base(message)
    {
        Code = code;
        Details = details;
    }

    public BackendErrorCode Code { get; }
    public IReadOnlyDictionary<string, IReadOnlyList<string>>? Details { get; }

    public BackendError ToError() => new(Code, Message, Details);
}
