#if DEVELOPER_BUILD
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services.Store;
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// The local test store's sale, shown as a modal panel over everything: the offer, its price
/// text, a line saying no money is charged, and Complete, Fail and Cancel.
/// </summary>
public sealed class TestStorePanel : Behaviour
{
    public const int SortingOrder = 145;

    public GameObject? panel;
    public Text? offerText, priceText;
    public Button? completeButton, failButton, cancelButton;

    public void Bind(LocalTestStore store)
    {
        store.SaleOpened += Open;
        store.SaleClosed += () => panel?.SetActive(false);
        completeButton?.onClick += store.Complete;
        failButton?.onClick += store.Fail;
        cancelButton?.onClick += store.Cancel;
    }

    private void Open(TestSale sale)
    {
        var offer = EntityProfilesDb.GetProfiles<IAPProfile>().FirstOrDefault(p => p.AipModel.IapId == sale.ProductId);
        if (offerText is not null) offerText.text = offer?.GetLocalizedName() ?? sale.ProductId;
        if (priceText is not null) priceText.text = sale.PriceText;
        panel?.SetActive(true);
    }

    /// <summary>The panel on its own canvas under <paramref name="parent"/>, bound to the store.</summary>
    public static TestStorePanel Build(Transform parent, LocalTestStore store)
    {
        var canvas = UIFactory.Canvas("[TestStore]", SortingOrder, InterfaceSceneBuilder.ReferenceResolution);
        canvas.transform.SetParent(parent, false);
        var root = UIFactory.Image("TestStorePanel", canvas.transform, new Color(0f, 0f, 0f, 0.85f));
        var box = UIStyle.Panel("Box", root.transform);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 560));

        Text Line(string name, string text, int size, Color colour, float y)
        {
            var line = UIFactory.Text(name, box.transform, text, size, colour, TextAnchor.MiddleCenter, stretch: false);
            line.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(840, 80));
            return line;
        }
        Line("Title", LocalizationUtility.GetText("TestPurchase@UIText"), 54, UIPalette.Accent, 200).fontStyle = FontStyle.Bold;
        var offer = Line("Offer", "", 44, UIPalette.Text, 100);
        var price = Line("Price", "", 44, UIPalette.Text, 20);
        Line("NoMoney", LocalizationUtility.GetText("TestStoreNoMoney@UIText"), 32, UIPalette.TextDim, -60);

        Button Choice(string name, string key, float x)
        {
            var button = UIFactory.Button(name, box.transform, LocalizationUtility.GetText(key), UIPalette.PanelLight, UIPalette.Text, UIType.Label);
            button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -190), new Vector2(260, 100));
            return button;
        }
        var view = canvas.gameObject.AddComponent<TestStorePanel>();
        view.completeButton = Choice("CompleteButton", "TestPurchaseComplete@UIText", -285);
        view.failButton = Choice("FailButton", "TestPurchaseFail@UIText", 0);
        view.cancelButton = Choice("CancelButton", "Cancel@UIText", 285);
        view.panel = root.gameObject;
        view.offerText = offer;
        view.priceText = price;
        root.gameObject.SetActive(false);
        view.Bind(store);
        return view;
    }
}
#endif
