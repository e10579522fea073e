using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Services.Geo;
using Sennacor;

/// <summary>
/// Finds out once, when it starts, whether the device's public address lies in a country whose
/// privacy law asks for consent, and raises one of three events on the main thread. Only the
/// answer's status and country code are ever logged: the answer also holds the device's address.
/// Until a country is known and approved, consent counts as required.
/// </summary>
public class GeoCountry : MonoBlueprint
{
    public enum Outcome { Pending, ConsentCountry, Approved, NotDetermined }

    public static readonly string[] DefaultCountries =
    {
        "GB", "DE", "FR", "ES", "IT", "PL", "NL", "SE", "BE", "AT", "CZ", "DK", "FI", "PT", "IE", "RO", "GR", "HU",
        "SK", "BG", "LT", "LV", "LU", "SI", "HR", "EE", "CY", "MT",
    };

    public List<string> GDPRCountries = new(DefaultCountries);

    public event Action? OnGDPRCountryDetected;
    public event Action? OnFailedDetectCountry;
    public event Action? OnCountryApproved;

    /// <summary>The request used by every check; the HTTPS one unless a test or run sets another.</summary>
    public static IGeoLocationService Service { get; set; } = new HttpGeoLocationService();

    /// <summary>The settings read when the check runs; the shipped resource unless set.</summary>
    public GeoCountrySettings? settings;

    public Outcome Result { get; private set; } = Outcome.Pending;

    public GeoData? Data { get; private set; }

    public bool ConsentRequired => Result != Outcome.Approved;

    /// <summary>The running check, for whoever waits on it.</summary>
    public Task? Check { get; private set; }

    protected override void SetupParams() => Check = RunCheck();

    private async Task RunCheck()
    {
        settings ??= GeoCountrySettings.Load();
        if (settings is not null && settings.consentCountries.Count > 0) GDPRCountries = new List<string>(settings.consentCountries);
        var url = settings?.serviceUrl?.Trim() ?? string.Empty;
        if (url.Length == 0)
        {
            Log.Info("[GeoCountry] No country service is set; the country is not determined");
            Raise(Outcome.NotDetermined);
            return;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var service) || service.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning("[GeoCountry] The country service address is not an https address; the country is not determined");
            Raise(Outcome.NotDetermined);
            return;
        }
        if (!Service.NetworkReachable)
        {
            Raise(Outcome.NotDetermined);
            return;
        }
        var reply = await Service.RequestAsync(service);
        if (IsDestroyed) return;
        if (!reply.Succeeded)
        {
            Log.Warning("[GeoCountry] The country request failed: " + reply.Failure);
            Raise(Outcome.NotDetermined);
            return;
        }
        Raise(Read(reply.Body!));
    }

    /// <summary>What an answer text says, logging its status and code only.</summary>
    private Outcome Read(string body)
    {
        GeoData data;
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Info("[GeoCountry] The country answer is not a JSON object");
                return Outcome.NotDetermined;
            }
            data = new GeoData
            {
                Country = Member(root, "country"),
                IpAddress = Member(root, "query"),
                Status = Member(root, "status"),
                CountryCode = Member(root, "countryCode"),
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning("[GeoCountry] The country answer could not be read: " + e.GetType().Name);
            return Outcome.NotDetermined;
        }
        Data = data;
        if (data.Status != GeoData.SuccessResult)
        {
            Log.Error("Unsuccessful geo data request: status \"" + Printable(data.Status) + "\"");
            return Outcome.NotDetermined;
        }
        var code = Normalise(data.CountryCode);
        Log.Info("User's Country code: \"" + Printable(code) + "\"; status: \"" + data.Status + "\"");
        if (code.Length == 0) return Outcome.NotDetermined;
        return GDPRCountries.Any(c => Normalise(c) == code) ? Outcome.ConsentCountry : Outcome.Approved;
    }

    private static string Member(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value)) throw new KeyNotFoundException(name);
        return value.GetString() ?? throw new InvalidOperationException(name);
    }

    /// <summary>Country codes compare trimmed and in upper case, whatever the service or the settings wrote.</summary>
    public static string Normalise(string? code) => (code ?? string.Empty).Trim().ToUpper(CultureInfo.InvariantCulture);

    /// <summary>A short, single-line form of a text from the server, for the log.</summary>
    private static string Printable(string text)
    {
        var clean = new string(text.Where(ch => !char.IsControl(ch)).Take(32).ToArray());
        return clean;
    }

    private void Raise(Outcome outcome)
    {
        Result = outcome;
        if (Notify(outcome) || outcome == Outcome.NotDetermined) return;
        Result = Outcome.NotDetermined;
        Notify(Outcome.NotDetermined);
    }

    /// <summary>Raises the outcome's event; false, logged, when a listener fails.</summary>
    private bool Notify(Outcome outcome)
    {
        try
        {
            (outcome switch
            {
                Outcome.ConsentCountry => OnGDPRCountryDetected,
                Outcome.Approved => OnCountryApproved,
                _ => OnFailedDetectCountry,
            })?.Invoke();
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("[GeoCountry] A listener of the country check failed: " + e.GetType().Name + ": " + e.Message);
            return false;
        }
    }
}
