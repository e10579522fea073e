using Arva2.UI;
using Arva2.UI.Bank;
using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>
/// Turns "the player cannot pay" into the not-enough-currency notice of the soft or the hard
/// currency, naming the missing amount as "$0$"; the toast's button opens the bank on
/// <see cref="bankPanel"/>. Other currencies have no such notice: they are logged once each and
/// post nothing.
/// </summary>
public sealed class CurrencyNotifyActivator : NotifyActivator
{
    public const string AmountKey = "$0$";

    private static CurrencyNotifyActivator? instance;
    private static readonly HashSet<Currency> loggedCurrencies = new();

    /// <summary>Notice profile ids of the soft and the hard currency, set in the scene.</summary>
    public int softId, hardId;

    /// <summary>The bank's panel the toast's button opens.</summary>
    public GameObject? bankPanel;

    static CurrencyNotifyActivator() => EngineLoop.ResetHooks += () =>
    {
        instance = null;
        loggedCurrencies.Clear();
    };

    /// <summary>The activator that woke last and still exists.</summary>
    public static CurrencyNotifyActivator? Instance => instance is { } active && Exists(active) ? active : null;

    protected override void OnWake()
    {
        base.OnWake();
        instance = this;
    }

    /// <summary>Posts the notice of <paramref name="currency"/> with the missing <paramref name="amount"/>.</summary>
    public static void Trigger(Currency currency, int amount)
    {
        var active = Instance;
        int? id = currency switch
        {
            Currency.Hard => active?.hardId,
            Currency.Soft => active?.softId,
            _ => null,
        };
        if (id is null)
        {
            if (active is null) Log.Warning($"[CurrencyNotifyActivator] No activator in the scene; the {currency} notice is not posted");
            else if (loggedCurrencies.Add(currency)) Log.Warning($"[CurrencyNotifyActivator] {currency} has no not-enough-currency notice");
            return;
        }
        var payload = new NotifyCustomData
        {
            Data = new Dictionary<string, object>(StringComparer.Ordinal) { [AmountKey] = amount },
            Action = OpenBank,
        };
        Post(EntityProfilesDb.GetProfile(id.Value) as NotifyProfile, payload);
    }

    /// <summary>The bank screen, on the configured panel.</summary>
    private static void OpenBank()
    {
        var ui = GameManager.UIControl;
        if (ui is null) return;
        ui.SwitchScreen(UIController.ScreenTypes.bankScreen);
        if (Instance?.bankPanel is not { } panel) return;
        var bank = ui.GetComponentsInChildren<BankScreen>(includeInactive: true).FirstOrDefault();
        bank?.OpenPanel(panel);
    }

    public override void NotifyAction() => OpenBank();
}
