using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>
/// Turns "the player cannot pay" into the not-enough-currency notice of the soft or hard
/// currency, naming the missing amount as "$0$". Until the notice queue listens, a posted notice
/// only reaches the listeners of <see cref="OnPost"/>.
/// </summary>
public sealed class CurrencyNotifyActivator : Behaviour
{
    public const string AmountKey = "$0$";

    private static CurrencyNotifyActivator? instance;

    /// <summary>Notice profile ids of the soft and the hard currency, set in the scene.</summary>
    public int softId, hardId;

    static CurrencyNotifyActivator() => EngineLoop.ResetHooks += () =>
    {
        instance = null;
        OnPost = null;
    };

    /// <summary>A notice posted: its profile's trigger key and its substitutions.</summary>
    public static event Action<string, IReadOnlyDictionary<string, object>>? OnPost;

    protected override void OnWake() => instance = this;

    /// <summary>Posts the notice of <paramref name="currency"/> with the missing <paramref name="amount"/>; other currencies look up profile 0.</summary>
    public static void Trigger(Currency currency, int amount)
    {
        var active = EngineObject.Exists(instance) ? instance : null;
        int id = currency switch
        {
            Currency.Hard => active?.hardId ?? 0,
            Currency.Soft => active?.softId ?? 0,
            _ => 0,
        };
        if (EntityProfilesDb.GetProfile(id) is not NotifyProfile { Model.TriggerKey: { } key }) return;
        OnPost?.Invoke(key, new Dictionary<string, object> { [AmountKey] = amount });
    }
}
