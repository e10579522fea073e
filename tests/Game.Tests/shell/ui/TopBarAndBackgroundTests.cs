/*
 * Tests how the top bar and the background follow the current screen. BuildWithBar sets up both
 * with the screens they belong to and then builds a controller over province, profile and
 * fighting, so each test only switches screens and steps time. The bar fades in real time and the
 * background in game time, and the first test separates the two by stopping the game clock.
 */
using Engine.Core;
using Engine.UI;
using Sennacor;
using static Sennacor.UIController;

namespace Game.Tests.shell.ui;

public sealed class TopBarAndBackgroundTests : ScreenFixture
{
    private UITopBar bar = null!;
    private CanvasGroup barGroup = null!;
    private CanvasGroup backgroundGroup = null!;
    private GameObject back = null!, menu = null!;

    private void BuildWithBar()
    {
        var barObject = new GameObject("TopBar");
        barGroup = barObject.AddComponent<CanvasGroup>();
        bar = barObject.AddComponent<UITopBar>();
        // Province and profile show the bar, and profile also swaps the menu button for the back
        // button. Fighting is in neither list, so it hides the bar.
        bar._targeScreenTypeses = new[] { ScreenTypes.province, ScreenTypes.profile };
        bar._backButtonScreenTypes = new[] { ScreenTypes.profile };
        back = new GameObject("Back");
        menu = new GameObject("Menu");
        bar._backButton = back;
        bar._mainMenuButton = menu;

        var backgroundObject = new GameObject("Background");
        backgroundGroup = backgroundObject.AddComponent<CanvasGroup>();
        backgroundObject.AddComponent<UIBackground>().targetScreens = new[] { ScreenTypes.province, ScreenTypes.profile };
        // Called last, so the bar and the background already exist when the controller starts on
        // province.
        Build(true, true, ScreenTypes.province, ScreenTypes.profile, ScreenTypes.fighting);
    }

    [Fact]
    public void The_bar_fades_in_over_half_a_second_of_real_time_and_becomes_interactable_while_the_background_waits_for_game_time()
    {
        Time.timeScale = 0f;
        BuildWithBar();
        host.Step();
        Assert.Equal(0.6f, barGroup.alpha, 3); // started at half (the bar was not interactable), one step of 0.05 s
        Assert.False(barGroup.interactable);
        // A half-second fade moves 0.05 / 0.5 = 0.1 a frame, so the remaining 0.4 needs about 0.2
        // s and is over within this wait.
        host.StepSeconds(0.3f);
        Assert.True(barGroup.interactable);
        Assert.True(barGroup.blocksRaycasts);
        Assert.False(bar.isFading);
        // Still fully transparent, as no game time has passed since the start.
        Assert.Equal(0f, backgroundGroup.alpha);

        Time.timeScale = 1f;
        host.StepSeconds(0.4f);
        Assert.True(backgroundGroup.alpha >= 1f);
    }

    [Fact]
    public void Switching_between_two_bar_screens_restarts_the_fade_from_transparent_and_swaps_the_back_button()
    {
        BuildWithBar();
        host.StepSeconds(1f);
        Assert.True(menu.activeSelf);
        Assert.False(back.activeSelf);

        controller.SwitchScreen(ScreenTypes.profile);
        host.Step();
        // One frame after the switch the alpha is about 0.1. A bar that simply stayed visible
        // would read 1.
        Assert.InRange(barGroup.alpha, 0.05f, 0.15f);
        Assert.False(barGroup.interactable);
        Assert.True(back.activeSelf);
        Assert.False(menu.activeSelf);
        host.StepSeconds(0.5f);
        Assert.True(barGroup.interactable);
    }

    [Fact]
    public void A_screen_without_the_bar_and_background_fades_both_out()
    {
        BuildWithBar();
        host.StepSeconds(1f);
        controller.SwitchScreen(ScreenTypes.fighting);
        host.Step();
        // Input is cut in the first frame, while the bar is still fading out.
        Assert.False(barGroup.interactable);
        Assert.False(barGroup.blocksRaycasts);
        // Slightly longer than the half-second fade, so both have reached zero.
        host.StepSeconds(0.6f);
        Assert.True(barGroup.alpha <= 0f);
        Assert.True(backgroundGroup.alpha <= 0f);
        Assert.False(bar.isFading);
    }

    [Fact]
    public void Forcing_the_bar_not_interactable_during_a_show_is_overridden_when_the_fade_completes()
    {
        BuildWithBar();
        host.Step();
        // Called in the middle of the fade. Its end sets interactable to true again, so the forced
        // value lasts only until then.
        UITopBar.ForceSetInteracteble(false);
        host.StepSeconds(0.5f);
        Assert.True(barGroup.interactable);
    }
}
