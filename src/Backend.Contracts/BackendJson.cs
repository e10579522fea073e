using System.Text.Json;
using System.Text.Json.Serialization;

namespace Backend.Contracts;

/// <summary>The one JSON form of requests and replies, shared by the clients and the service.</summary>
public static class BackendJson
{
    /// <summary>Deepest nesting accepted in any request or reply.</summary>
    public const int MaxDepth = 32;

    /// <summary>The largest request body the service takes unless its owner sets another cap.</summary>
    public const int DefaultMaxRequestBytes = 2 * 1024 * 1024;

    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = null,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        MaxDepth = MaxDepth,
        Converters = { new JsonStringEnumConverter<BackendErrorCode>() },
    };
}
