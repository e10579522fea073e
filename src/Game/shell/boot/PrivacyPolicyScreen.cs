using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// The privacy consent: the boot waits for it, and the menus show the same panel to withdraw
/// it. The consent lives in the preferences under "PrivacyPolicy" (1 accepted) and is flushed
/// as soon as it changes.
/// </summary>
public sealed class PrivacyPolicyScreen : MonoBlueprint
{
    public const string PrefsKey = "PrivacyPolicy";

    public Button? acceptButton;
    public Button? discardButton;
    public Button? closeButton;

    public static bool Accepted
    {
        get => Preferences.GetInt(PrefsKey, 0) == 1;
        set
        {
            Preferences.SetInt(PrefsKey, value ? 1 : 0);
            Preferences.Save();
        }
    }

    protected override void GetReferences()
    {
        if (acceptButton is not null) acceptButton.onClick += AcceptButton_OnClick;
        if (discardButton is not null) discardButton.onClick += DiscardButton_OnClick;
        if (closeButton is not null) closeButton.onClick += CloseButton_OnClick;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Init();
    }

    protected override void OnDestroyed()
    {
        if (acceptButton is not null) acceptButton.onClick -= AcceptButton_OnClick;
        if (discardButton is not null) discardButton.onClick -= DiscardButton_OnClick;
        if (closeButton is not null) closeButton.onClick -= CloseButton_OnClick;
    }

    /// <summary>Accept while the consent is missing; discard and close while it is given.</summary>
    public void Init()
    {
        bool accepted = Accepted;
        if (acceptButton is not null) acceptButton.gameObject.SetActive(!accepted);
        if (discardButton is not null) discardButton.gameObject.SetActive(accepted);
        if (closeButton is not null) closeButton.gameObject.SetActive(accepted);
    }

    public void AcceptButton_OnClick()
    {
        Accepted = true;
        Init();
    }

    /// <summary>Withdraws the consent; the game goes on, and the next start stops at the panel again.</summary>
    public void DiscardButton_OnClick()
    {
        Accepted = false;
        Init();
    }

    public void CloseButton_OnClick() => GameManager.UIControl?.ToPreviousScreen();
}
