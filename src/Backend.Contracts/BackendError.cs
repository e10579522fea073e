using System.Text;
using System.Text.Json.Serialization;

namespace Backend.Contracts;

/// <summary>
/// A failed backend call, as handed to error callbacks. <see cref="Details"/> maps a request field to
/// what is wrong with it (registration fills it). None of it ever holds a password, ticket or device id.
/// </summary>
public sealed record BackendError
{
    public BackendErrorCode Code { get; init; }
    public string Message { get; init; } = "";
    public IReadOnlyDictionary<string, IReadOnlyList<string>>? Details { get; init; }

    /// <summary>The call that failed; filled in by the client.</summary>
    [JsonIgnore]
    public string Call { get; init; } = "";

    public BackendError() { }

    public BackendError(BackendErrorCode code, string message,
        IReadOnlyDictionary<string, IReadOnlyList<string>>? details = null)
    {
        Code = code;
        Message = message;
        Details = details;
    }

    /// <summary>A readable report for log lines: the call, the code, the message and each detail.</summary>
    [JsonIgnore]
    public string Report
    {
        get
        {
            var text = new StringBuilder();
            if (Call.Length > 0) text.Append(Call).Append(" failed: ");
            text.Append(Code).Append(": ").Append(Message);
            if (Details is not null)
            {
                foreach (var (key, messages) in Details)
                {
                    text.Append('\n').Append(key).Append(':');
                    foreach (var message in messages) text.Append("\n  ").Append(message);
                }
            }
            return text.ToString();
        }
    }

    public override string ToString() => Report;
}
