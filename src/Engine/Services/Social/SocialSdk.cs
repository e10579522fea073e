namespace Engine.Services.Social;

/// <summary>The result of a social-network login: an access token, or none when cancelled or refused.</summary>
public sealed record SocialLoginResult(string? AccessToken);

/// <summary>
/// The social-network SDK's stand-in. This machine reaches no social network, so initialising succeeds
/// and every login ends without an access token (as a cancelled or refused login does).
/// </summary>
public static class SocialSdk
{
    public static bool IsInitialized { get; private set; }

    public static void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        IsInitialized = true;
        onInitComplete();
    }

    public static void ActivateApp() { }

    public static void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        ArgumentNullException.ThrowIfNull(onResult);
        onResult(new SocialLoginResult(null));
    }
}
