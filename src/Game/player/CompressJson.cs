using System.Text.Json.Serialization;

namespace CompressData;

/// <summary>The wrapper of the saved text: a JSON object whose one field "js" holds the Base64 of the compressed record.</summary>
public sealed class CompressJson
{
    [JsonInclude, JsonPropertyName("js")]
    private string? js;

    public CompressJson() { }
    public CompressJson(string data) => js = data;

    [JsonIgnore]
    public string? JsonData
    {
        get => js;
        set => js = value;
    }
}
