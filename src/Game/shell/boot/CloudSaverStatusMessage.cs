using Engine.Services.Links;
using Engine.Core;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Data.Adapters;

namespace Sennacor;

/// <summary>
/// The boot screen's notices, chosen every frame: missing backend settings, a login error, a
/// failed version check, a newer version required (with the store button), or the privacy
/// panel once the check has passed and the consent is missing. A boot step that cannot go on
/// (<see cref="BootFailure"/>) comes before all of these, with the retry button when a retry may help.
/// </summary>
public sealed class CloudSaverStatusMessage : MonoBlueprint
{
    public const string ErrorKey = "Error@UIText";

    /// <summary>How far right of the centre the retry stands when the new-player choice stands left of it.</summary>
    public const float ChoiceOffset = 210f;

    public GameObject? errorNotify;
    public Button? newVersionButton;
    public string newVersionUrlAndroid = string.Empty;
    public string newVersionLocKey = string.Empty;
    public GameObject? privacyPolicy;
    public GameObject? errorResources;
    public Button? newVersionButtonForRecourcesLoad;

    /// <summary>Inside the notice: tries the load again after a boot failure that allows it.</summary>
    public Button? retryButton;

    /// <summary>Inside the notice, beside the retry: starts as a new player after a failure that offers it.</summary>
    public Button? newPlayerButton;

    private Text? notifyText;
    private string authoredText = string.Empty;

    /// <summary>The text below the notice panel.</summary>
    public Text? NotifyText => notifyText;

    protected override void GetReferences()
    {
        notifyText = errorNotify?.GetComponentInChildren<Text>(includeInactive: true);
        authoredText = notifyText?.text ?? string.Empty;
        if (newVersionButton is not null) newVersionButton.onClick += OpenStore;
        if (newVersionButtonForRecourcesLoad is not null) newVersionButtonForRecourcesLoad.onClick += OpenStore;
        if (retryButton is not null) retryButton.onClick += Retry;
        if (newPlayerButton is not null) newPlayerButton.onClick += StartNewPlayer;
    }

    protected override void OnDestroyed()
    {
        if (newVersionButton is not null) newVersionButton.onClick -= OpenStore;
        if (newVersionButtonForRecourcesLoad is not null) newVersionButtonForRecourcesLoad.onClick -= OpenStore;
        if (retryButton is not null) retryButton.onClick -= Retry;
        if (newPlayerButton is not null) newPlayerButton.onClick -= StartNewPlayer;
    }

    private void OpenStore() => LinkOpener.Open(newVersionUrlAndroid);

    /// <summary>The player's retry after a boot failure: the whole login and load once more.</summary>
    public void Retry()
    {
        if (!BootFailure.CanRetry) return;
        BootFailure.Clear();
        retryButton?.gameObject.SetActive(false);
        PlayFabLogin.Instance?.CurrentCloudSaverInitializer?.Retry();
    }

    /// <summary>The player's choice to start anew: what the failure offers for it, then the load once more.</summary>
    public void StartNewPlayer()
    {
        if (BootFailure.StartNew is not { } startNew) return;
        BootFailure.Clear();
        retryButton?.gameObject.SetActive(false);
        newPlayerButton?.gameObject.SetActive(false);
        startNew();
        PlayFabLogin.Instance?.CurrentCloudSaverInitializer?.Retry();
    }

    protected override void OnFrame() => Refresh();

    public void Refresh()
    {
        if (!ApplicationDataIntegrity.IsSuccessData())
        {
            errorResources?.SetActive(true);
            return;
        }
        newVersionButton?.gameObject.SetActive(false);
        privacyPolicy?.SetActive(false);

        if (BootFailure.Reason is { } reason)
        {
            ShowNotify(reason);
            bool both = BootFailure.StartNew is not null;
            newPlayerButton?.gameObject.SetActive(both);
            if (retryButton is not null)
            {
                retryButton.gameObject.SetActive(BootFailure.CanRetry);
                // Side by side when the notice offers both choices.
                var rect = retryButton.rectTransform;
                rect.anchoredPosition = new System.Numerics.Vector2(both ? ChoiceOffset : 0, rect.anchoredPosition.Y);
            }
            return;
        }
        retryButton?.gameObject.SetActive(false);
        newPlayerButton?.gameObject.SetActive(false);

        if (!PlayFabLogin.IsFinishedLoad)
        {
            // While a failed load is tried again the notice stays up, rather than blinking.
            if (!AsynchSceneLoader.IsRetrying) errorNotify?.SetActive(false);
            return;
        }
        if (PlayFabLogin.Error)
        {
            ShowNotify(authoredText);
            return;
        }
        switch (PlayerDataCloudSaverAdapter.VersionCheckResult)
        {
            case VersionCheckResult.Complete:
                errorNotify?.SetActive(false);
                if (!PrivacyPolicyScreen.Accepted && privacyPolicy is not null)
                {
                    privacyPolicy.SetActive(true);
                    BootTimes.Mark("privacy panel shown", withMemory: true);
                }
                break;
            case VersionCheckResult.NewVersion:
                ShowNotify(LocalizationUtility.GetText(newVersionLocKey));
                newVersionButton?.gameObject.SetActive(true);
                break;
            case VersionCheckResult.Failed:
                // The check is retried by the boot poll; meanwhile the player is told why nothing happens.
                ShowNotify(LocalizationUtility.GetText(ErrorKey));
                break;
            default:
                errorNotify?.SetActive(false);
                break;
        }
    }

    private void ShowNotify(string text)
    {
        errorNotify?.SetActive(true);
        if (notifyText is not null) notifyText.text = text;
    }
}
