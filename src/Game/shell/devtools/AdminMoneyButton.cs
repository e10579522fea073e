#if DEVELOPER_BUILD
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Bank;

/// <summary>Adds gold, crystals and iron when pressed, only when switched on for use.</summary>
public sealed class AdminMoneyButton : Behaviour
{
    public BooleanStates useInProduction = BooleanStates.False;
    public int goldAmount = 5000, realAmount = 250, ironAmount = 250;

    public void AddMoney()
    {
        if (useInProduction != BooleanStates.True) return;
        PlayerDataManager.AddCurrency(Currency.Soft, goldAmount);
        PlayerDataManager.AddCurrency(Currency.Hard, realAmount);
        PlayerDataManager.AddCurrency(Currency.Iron, ironAmount);
    }
}
#endif
