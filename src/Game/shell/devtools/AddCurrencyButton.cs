#if DEVELOPER_BUILD
using Engine.Core;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Adds 100 of its currency on each click.</summary>
public sealed class AddCurrencyButton : Behaviour, IPointerClickHandler
{
    public const int Amount = 100;
    public Currency currency = Currency.Soft;

    public void OnPointerClick(PointerEventData eventData) => PlayerDataManager.AddCurrency(currency, Amount);
}
#endif
