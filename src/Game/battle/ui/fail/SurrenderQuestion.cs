using BattleGenerator;
using Engine.Core;
using Engine.UI;

namespace Arva2.UI;

/// <summary>
/// The pause screen's way to give up: its surrender button only asks; "Give up" in the question
/// hands the fight's escape over, and the screen then shows the "given up" result, with no revive,
/// whose one button leads to the map. Each showing of the pause screen starts from its buttons
/// again, unless the fight was already given up.
/// </summary>
public sealed class SurrenderQuestion : Behaviour
{
    /// <summary>Continue and the surrender button: the pause screen as it opens.</summary>
    public GameObject? pauseButtons;
    /// <summary>The question with "Give up" (the <see cref="SurrenderButton"/>) and "Keep fighting".</summary>
    public GameObject? question;
    /// <summary>The "given up" result with its way to the map.</summary>
    public GameObject? result;
    public SurrenderButton? giveUp;
    /// <summary>The line telling that a rated fight goes on behind the menu; shown only in one.</summary>
    public GameObject? ratedFightGoesOn;

    public bool IsAsking => question is not null && question.activeSelf;
    /// <summary>The running fight was given up here (the interface outlives the arena: a new fight asks again).</summary>
    public bool IsGivenUp => givenUp is not null && ReferenceEquals(givenUp, Arva2WaveSpawner.CurrentBattleController);

    private Arva2BaseBattleController? givenUp;

    protected override void OnWake()
    {
        if (giveUp is not null) giveUp.OnGivenUp += ShowResult;
    }

    protected override void OnDestroyed()
    {
        if (giveUp is not null) giveUp.OnGivenUp -= ShowResult;
    }

    protected override void OnEnabled() => Show(asking: false);

    public void Ask() => Show(asking: true);

    public void KeepFighting() => Show(asking: false);

    /// <summary>Leaves the given-up fight for the map.</summary>
    public void ToMap()
    {
        if (IsGivenUp) FightScreens.ToMap();
    }

    private void ShowResult()
    {
        givenUp = Arva2WaveSpawner.CurrentBattleController;
        Show(asking: false);
    }

    private void Show(bool asking)
    {
        ratedFightGoesOn?.SetActive(World.Current.ExactFrameDelta is not null);
        pauseButtons?.SetActive(!IsGivenUp && !asking);
        question?.SetActive(!IsGivenUp && asking);
        result?.SetActive(IsGivenUp);
    }
}
