using Engine.Services.Links;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The rate-us screen's panel: a close button remembers the answer and goes back; a market
/// button opens the store page (https only, through the system's opener) and leaves the panel up.
/// </summary>
public sealed class RateUsButton : Behaviour
{
    public string appUrlAndroid = string.Empty;
    public List<Button> closePanels = new();
    public List<Button> openMarkets = new();

    protected override void OnWake()
    {
        foreach (var button in closePanels) button.onClick += ClosePanel;
        foreach (var button in openMarkets) button.onClick += OpenMarket;
    }

    public void ClosePanel()
    {
        PlayerDataManager.RateUsWindowCompleted = true;
        GameManager.UIControl?.ToPreviousScreen();
        PlayerDataManager.Save();
    }

    public void OpenMarket() => LinkOpener.Open(appUrlAndroid);
}
