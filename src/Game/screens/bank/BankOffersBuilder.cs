/*
 * Fills three of the bank's tabs with grids whose cells are made by callbacks. Fill gives each tab
 * a grid of its own cell size. The currency and starter tabs go through List, which sets up an
 * InAppsList and loads it at once. The totems tab gets a TotemList instead, which is started by
 * activating its grid.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI.Bank;

/// <summary>The bank's currency packs, starter packs and totems tabs: a grid of offer or totem cells in each tab's content.</summary>
public static class BankOffersBuilder
{
    public static readonly Vector2 OfferCell = new(330, 420), StarterCell = new(270, 540), TotemCell = new(300, 400);

    public static void Fill(BankScreen bank)
    {
        List(Grid(bank.Content(BankScreen.CurrencyPacksTab), OfferCell), OfferType.Currency,
            parent => OfferCellBuilder.Cell(parent, "IAPElement", OfferCell), null);
        List(Grid(bank.Content(BankScreen.StarterPacksTab), StarterCell), OfferType.StarterPack,
            parent => OfferCellBuilder.Cell(parent, "StarterPack", StarterCell, rewards: true),
            parent => OfferCellBuilder.Cell(parent, "StarterPackGold", StarterCell, rewards: true, gold: true));

        var totems = Grid(bank.Content(BankScreen.TotemsTab), TotemCell);
        // Held inactive so that elementPrefab is set before the list is first enabled.
        totems.gameObject.SetActive(false);
        var list = totems.gameObject.AddComponent<TotemList>();
        list.elementPrefab = parent => TotemCellBuilder.Cell(parent, TotemCell);
        totems.gameObject.SetActive(true);
    }

    /// <summary>
    /// A null gold means the tab has no separate gold cell, as with the currency packs; starter
    /// packs pass one.
    /// </summary>
    private static void List(Transform grid, OfferType type, Func<Transform, IAPElement> element, Func<Transform, IAPElement>? gold)
    {
        var list = grid.gameObject.AddComponent<InAppsList>();
        list.offerType = type;
        list.element = element;
        list.elementGold = gold;
        // Comes last, since the offer type and both cell callbacks must be in place before
        // loading.
        list.Load();
    }

    private static Transform Grid(Transform content, Vector2 cell)
    {
        var grid = UIFactory.Rect("Grid", content);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = cell;
        layout.spacing = new Vector2(24, 24);
        layout.childAlignment = TextAnchor.UpperCenter;
        return grid.transform;
    }
}
