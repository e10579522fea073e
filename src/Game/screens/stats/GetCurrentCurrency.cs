using System.Globalization;
using Engine.Tweening;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The wallet amount of one currency, counted up or down to each new amount. A change during a
/// count replaces that count, starting from the value shown, so the label always ends on the
/// wallet's latest amount.
/// </summary>
public sealed class GetCurrentCurrency : MonoBlueprint
{
    public bool smoothChange = true;
    public float changeTime = 1f;
    public Currency currency;
    public Text? currentText;
    public int currencyValue;

    private Tween? count;

    protected override void GetReferences() => currentText ??= GetComponent<Text>();

    protected override void OnWake()
    {
        base.OnWake();
        currencyValue = Wallet;
        Show();
        PlayerDataManager.OnChangeCurrencyAmount += OnChanged;
        PlayerDataManager.OnDataLoaded += ScaleValue;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (currencyValue != Wallet) ScaleValue();
    }

    protected override void OnDestroyed()
    {
        PlayerDataManager.OnChangeCurrencyAmount -= OnChanged;
        PlayerDataManager.OnDataLoaded -= ScaleValue;
        StopCount();
    }

    private static int WalletOf(Currency c) => PlayerDataManager.IsDataLoaded ? PlayerDataManager.GetCurrency(c) : 0;

    private int Wallet => WalletOf(currency);

    private void OnChanged(Currency changed, int amount)
    {
        if (changed == currency) ScaleValue();
    }

    public void ScaleValue()
    {
        int target = Wallet;
        StopCount();
        if (!smoothChange || changeTime <= 0f)
        {
            currencyValue = target;
            Show();
            return;
        }
        count = Tweens.Value(this, currencyValue, target, changeTime, v =>
        {
            currencyValue = (int)v;
            Show();
        }).OnComplete(() =>
        {
            currencyValue = target;
            Show();
            count = null;
        });
    }

    /// <summary>Whether a count is running.</summary>
    public bool Counting => count is { isPlaying: true };

    private void StopCount()
    {
        if (count is null) return;
        Tweens.Cancel(count.id);
        count = null;
    }

    // Whole numbers print alike in every culture; the invariant one keeps the label free of the machine's settings.
    private void Show()
    {
        if (currentText is not null) currentText.text = currencyValue.ToString(CultureInfo.InvariantCulture);
    }
}
