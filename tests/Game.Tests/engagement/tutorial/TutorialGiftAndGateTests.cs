/*
 * Covers two users of tutorial completion state on a fresh player record. TutorialGift pays a
 * currency once per tutorial type and notes the type in the record's TutorialLog, which must
 * survive a reload. The two gate components hold buttons and objects off on each frame until their
 * type is completed, then let go of them. The player data is static, so it is reset before and
 * after each test.
 */
using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework.Systems.Tutorial;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.tutorial;

/// <summary>The once-per-record tutorial gift, and the gates that hold menu entries until a tutorial is done.</summary>
public sealed class TutorialGiftAndGateTests : IDisposable
{
    private readonly HeadlessHost host = new(0.05f);
    private readonly TempDataFolder data = new();

    public TutorialGiftAndGateTests()
    {
        Log.WriteToConsole = false;
        EntityProfilesDb.SetInstanceForTests(null);
        PlayerDataManager.ResetForTests();
        PlayerDataManager.LoadFreshForTests();
    }

    public void Dispose()
    {
        PlayerDataManager.ResetForTests();
        host.Dispose();
        data.Dispose();
        Log.WriteToConsole = true;
    }

    private static int Gold => PlayerDataManager.GetCurrency(Currency.Soft);

    /// <summary>
    /// Drops the record in memory and loads it again, so what is still there afterwards was stored.
    /// </summary>
    private static void Restart()
    {
        PlayerDataManager.ResetForTests();
        PlayerDataManager.LoadPlayerData(null);
    }

    [Fact]
    public void The_gift_is_paid_once_per_record_even_across_a_restart_and_each_type_has_its_own()
    {
        int start = Gold;
        Assert.True(TutorialGift.TryPay(TutorialTypes.totemFirst, Currency.Soft, 2500));
        Assert.False(TutorialGift.TryPay(TutorialTypes.totemFirst, Currency.Soft, 2500));
        Assert.Equal(start + 2500, Gold);

        Restart();
        Assert.Equal(start + 2500, Gold);
        Assert.True(TutorialGift.IsPaid(TutorialTypes.totemFirst));
        // The refusal must come from the reloaded record, since the first payment was made before
        // the restart.
        Assert.False(TutorialGift.TryPay(TutorialTypes.totemFirst, Currency.Soft, 2500));
        Assert.Equal(start + 2500, Gold);

        Assert.True(TutorialGift.TryPay(TutorialTypes.buySword, Currency.Soft, 10));
        // The log lists paid types in order of payment, separated by commas; totemSecond was not
        // paid and is absent.
        Assert.Equal("totemFirst,buySword", PlayerDataManager.PlayerData!.TutorialLog);
        Assert.False(TutorialGift.IsPaid(TutorialTypes.totemSecond));
    }

    [Fact]
    public void A_button_gate_keeps_its_buttons_off_whatever_else_enables_them_until_the_tutorial_is_done()
    {
        var button = new GameObject("Entry").AddComponent<Button>();
        var shown = new GameObject("Badge");
        // The gates sit on an object of their own, apart from the badge that one of them
        // deactivates.
        var gates = new GameObject("Gates");
        var buttons = gates.AddComponent<TutorialButtonActivator>();
        buttons.tutorialType = TutorialTypes.fighting;
        buttons.targetButtons.Add(button);
        var objects = gates.AddComponent<TutorialGameObjectActivator>();
        objects.tutorialType = TutorialTypes.fighting;
        objects.targetGameObjects.Add(shown);

        host.Step();
        Assert.False(button.interactable);
        Assert.False(shown.activeSelf);
        // Plays other code switching the entries on; the gates must undo it by the next frame, not
        // just set it once.
        button.interactable = true;
        shown.SetActive(true);
        host.Step();
        Assert.False(button.interactable);
        Assert.False(shown.activeSelf);

        // Completion reaches the targets only when the gates run again, hence the step before the
        // asserts.
        TutorialController.SetTutorialCompleted(TutorialTypes.fighting);
        host.Step();
        Assert.True(button.interactable && shown.activeSelf);
        Assert.True(buttons.completed && objects.completed);
        // Released for good: the gate no longer touches them.
        button.interactable = false;
        host.Step();
        Assert.False(button.interactable);
    }
}
