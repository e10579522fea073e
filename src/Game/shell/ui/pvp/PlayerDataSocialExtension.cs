using Engine.Core;
using Engine.Services.Backend;
using Engine.Services.Social;

namespace Vantrel.Framework;

/// <summary>The player's social-network link: whether the backend account has one, and linking it.</summary>
public sealed class PlayerDataSocialExtension
{
    public static readonly string[] ReadPermissions = { "public_profile", "email", "user_friends" };

    /// <summary>Where a login without token or a refused link is reported, so the player sees why nothing happened.</summary>
    public static event Action? LinkRefused;

    static PlayerDataSocialExtension() => EngineLoop.ResetHooks += () => LinkRefused = null;

    /// <summary>True exactly when the account has a social-network link with an id; false on any failure.</summary>
    public static void GetFacebookStatus(Action<bool> OnResult)
    {
        ArgumentNullException.ThrowIfNull(OnResult);
        PlayerDataPvPExtension.RequestAccauntInfo(info => OnResult(!string.IsNullOrEmpty(info.SocialLink?.Id)), _ => OnResult(false));
    }

    public static void LinkFacebook(Action? OnLinked, Action? OnFailed)
    {
        if (SocialSdk.IsInitialized) LoginLinkFacebook(OnLinked, OnFailed);
        else SocialSdk.Init(() =>
        {
            if (SocialSdk.IsInitialized) LoginLinkFacebook(OnLinked, OnFailed);
        });
    }

    private static void LoginLinkFacebook(Action? OnLinked, Action? OnFailed)
    {
        SocialSdk.ActivateApp();
        SocialSdk.LogInWithReadPermissions(ReadPermissions, result =>
        {
            if (string.IsNullOrEmpty(result.AccessToken))
            {
                Log.Info("[PlayerDataSocialExtension] The social-network login gave no token");
                Failed(OnFailed);
                return;
            }
            if (CloudSaver.Client is not { } client)
            {
                Failed(OnFailed);
                return;
            }
            client.LinkSocialAccount(new LinkSocialAccountRequest { AccessToken = result.AccessToken, ForceLink = false },
                _ => OnLinked?.Invoke(),
                error =>
                {
                    Log.Warning("[PlayerDataSocialExtension] The link was refused: " + error.Code);
                    Failed(OnFailed);
                });
        });
    }

    private static void Failed(Action? onFailed)
    {
        onFailed?.Invoke();
        LinkRefused?.Invoke();
    }
}
