using Engine.Core;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Data.Adapters;

namespace Sennacor;

/// <summary>
/// The boot screen's notices, chosen every frame: missing backend settings, a login error, a
/// failed version check, a newer version required (with the store button), or the privacy
/// panel once the check has passed and the consent is missing.
/// </summary>
public sealed class CloudSaverStatusMessage : MonoBlueprint
{
    public const string ErrorKey = "Error@UIText";

    public GameObject? errorNotify;
    public Button? newVersionButton;
    public string newVersionUrlAndroid = string.Empty;
    public string newVersionLocKey = string.Empty;
    public GameObject? privacyPolicy;
    public GameObject? errorResources;
    public Button? newVersionButtonForRecourcesLoad;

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
    }

    protected override void OnDestroyed()
    {
        if (newVersionButton is not null) newVersionButton.onClick -= OpenStore;
        if (newVersionButtonForRecourcesLoad is not null) newVersionButtonForRecourcesLoad.onClick -= OpenStore;
    }

    private void OpenStore() => StoreLink.Open(newVersionUrlAndroid);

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
                if (!PrivacyPolicyScreen.Accepted) privacyPolicy?.SetActive(true);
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
