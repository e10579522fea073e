/*
 * Exercises the small widgets of the menu screens: the rate-us panel, the rename panel, the button
 * that leaves a won fight, the level-up reward list and the scene button. The constructor builds
 * the needed screens and points the static CloudSaver at a scripted backend; the helpers assemble
 * a panel by hand, and each test clicks it. Results are read from shared static state such as
 * PlayerDataManager, LoaderScreenController.Jobs and AsynchSceneLoader.CurrentJobs, so the base
 * fixture's clean-up matters to the tests that follow.
 */
using Engine.Services.Links;
using Arva2.UI;
using Engine.Core;
using Backend.Contracts;
using Engine.Services.Backend;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.player.cloud;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;
using static Sennacor.UIController;

namespace Game.Tests.shell.ui.menus;

public sealed class MenuWidgetsTests : MenuFixture
{
    private readonly ScriptedBackend backend = new();

    public MenuWidgetsTests()
    {
        // The main scene is registered with a builder that does nothing, so a queued load can name
        // it without bringing a world into the test.
        Build(true, true, ScreenTypes.province, ScreenTypes.rateUs, ScreenTypes.victory, ScreenTypes.levelUpScreen, ScreenTypes.transition);
        CloudSaver.Client = backend;
        SceneManager.Register(new DelegateSceneBuilder(GameScenes.Main, "Main", () => { }));
    }

    public override void Dispose()
    {
        // The client is static and would outlive this test, so it is cleared before the base
        // fixture takes the rest down.
        CloudSaver.Client = null;
        base.Dispose();
    }

    // ---- rate-us ----

    private RateUsButton RatePanel(string address)
    {
        var holder = new GameObject("RateUsPanel");
        // The holder stays inactive until the address and both button lists are filled, so that
        // whatever the panel does on activation finds them complete.
        holder.SetActive(false);
        var close = UIFactory.Button("Later", holder.transform, "Later", default, default);
        var market = UIFactory.Button("Rate", holder.transform, "Rate", default, default);
        var panel = holder.AddComponent<RateUsButton>();
        panel.appUrlAndroid = address;
        panel.closePanels.Add(close);
        panel.openMarkets.Add(market);
        holder.SetActive(true);
        return panel;
    }

    [Fact]
    public void Closing_rate_us_goes_back_and_saves_the_answer_a_market_button_only_opens_the_https_page()
    {
        var opened = new List<Uri>();
        LinkOpener.Opener = opened.Add;
        controller.SwitchScreen(ScreenTypes.rateUs);
        var panel = RatePanel("https://store.example/arena");

        // The market button opens the page but neither leaves the screen nor counts as an answer;
        // only the close button below does both and asks for one save.
        panel.openMarkets[0].Click();
        Assert.Equal("https://store.example/arena", Assert.Single(opened).AbsoluteUri);
        Assert.Equal(ScreenTypes.rateUs, Current);
        Assert.False(PlayerDataManager.RateUsWindowCompleted);

        panel.closePanels[0].Click();
        Assert.Equal(ScreenTypes.province, Current);
        Assert.True(PlayerDataManager.RateUsWindowCompleted);
        Assert.Equal(1, PlayerDataManager.SaveRequests);

        // Neither a plain http address nor an empty one may reach the opener, so the list still
        // holds just the https page from before.
        RatePanel("http://store.example/arena").openMarkets[0].Click();
        RatePanel("").openMarkets[0].Click();
        Assert.Single(opened);
    }

    // ---- rename ----

    private PlayerNameEditPanel RenamePanel()
    {
        var box = new GameObject("RenamePanel");
        // Inactive for the same reason as the rate-us holder: the input field and the error text
        // must be assigned before the panel wakes up. Activation then hides the error, which the
        // length test checks first.
        box.SetActive(false);
        var error = new GameObject("RenameError");
        error.transform.SetParent(box.transform, false);
        var input = new GameObject("NameInput").AddComponent<InputField>();
        input.transform.SetParent(box.transform, false);
        var panel = box.AddComponent<PlayerNameEditPanel>();
        panel.renameInputField = input;
        panel.renameRequestErrorText = error;
        box.SetActive(true);
        return panel;
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(16, true)]
    [InlineData(17, false)]
    public void Names_of_4_to_16_characters_are_sent_others_are_refused_at_once(int length, bool sent)
    {
        var panel = RenamePanel();
        Assert.False(panel.renameRequestErrorText!.activeSelf);
        panel.renameInputField!.text = new string('a', length);
        // The end-of-edit callback is called by hand, in place of a user finishing the input.
        // Lengths 3 and 17 lie just outside the accepted range, 4 and 16 just inside.
        panel.renameInputField.onEndEdit!(panel.renameInputField.text);

        Assert.Equal(sent ? 1 : 0, backend.Count("UpdateDisplayName"));
        Assert.Equal(!sent, panel.renameRequestErrorText.activeSelf);
        // No frame has run since the edit, so a sent name still has its job waiting in the loader,
        // while a refused one must not have put a job there at all.
        Assert.Equal(sent, PlayerNameEditPanel.loaderJob is not null && LoaderScreenController.Jobs.Contains(PlayerNameEditPanel.loaderJob));
        // After a refusal the field falls back to the current display name instead of keeping the
        // bad text.
        if (!sent) Assert.Equal(CloudSaver.DisplayName, panel.renameInputField.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rename_removes_its_loader_job_whatever_the_answer_and_a_refusal_shows_the_error(bool refused)
    {
        var names = new List<string>();
        PlayerDataManager.OnChangeNickName += names.Add;
        // Only the refusal is scripted. Without an entry the backend's own default answer applies,
        // which has to lead to the accepted name asserted below.
        if (refused) backend.Script["UpdateDisplayName"] = _ => new BackendError(BackendErrorCode.InvalidRequest, "Name not available");
        var panel = RenamePanel();

        panel.SetName("NewHero");
        // The job is kept in a local because the static field is null again once the answer has
        // been handled, and the check for its removal needs the object.
        var job = PlayerNameEditPanel.loaderJob!;
        Assert.Equal((false, "", 10f, "Error"), (job.ShowProgress, job.Text, job.TimeToBreack, job.BreackText));
        host.Step(2);

        Assert.DoesNotContain(job, LoaderScreenController.Jobs);
        Assert.Null(PlayerNameEditPanel.loaderJob);
        Assert.Equal(refused, panel.renameRequestErrorText!.activeSelf);
        Assert.Equal(refused ? Array.Empty<string>() : new[] { "NewHero" }, names);
        Assert.Equal(refused ? "" : "NewHero", CloudSaver.DisplayName);
    }

    // ---- leaving a won fight ----

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_way_out_of_a_win_goes_through_the_level_up_rewards_only_when_levels_were_gained(int gained)
    {
        PlayerDataManager.GainedLevels = gained;
        var button = new GameObject("ToMapButton").AddComponent<CheckLevelUpButton>();
        var raised = new List<string>();
        button.OnNormal += () => raised.Add("normal");
        button.OnLevelUp += () => raised.Add("level up");

        button.OnPointerClick(null!);

        Assert.Equal(new[] { gained > 0 ? "level up" : "normal" }, raised);
        // With 0 gained levels the click raises "normal" and queues one load of the main scene.
        // With 1 it raises "level up" and queues nothing, leaving the way out to the reward
        // screen.
        Assert.Equal(gained > 0 ? 0 : 1, AsynchSceneLoader.CurrentJobs.Count);
        if (gained == 0) Assert.Equal(GameScenes.Main, AsynchSceneLoader.CurrentJobs[0].SceneIndex);
    }

    [Fact]
    public void On_a_button_a_pointer_click_reaching_both_handlers_leaves_once_and_a_key_press_works_too()
    {
        PlayerDataManager.GainedLevels = 1;
        var button = UIFactory.Button("ToMapButton", null, "To map", default, default);
        var check = button.gameObject.AddComponent<CheckLevelUpButton>();
        int levelUps = 0;
        check.OnLevelUp += () => levelUps++;

        // The event system hands a pointer click to every click handler of the object.
        button.OnPointerClick(null!);
        // The second handler call belongs to the same pointer click and must not raise the event
        // again, so the count stays at 1. Click() comes without a pointer event and has to count
        // as a new press, which makes it 2.
        check.OnPointerClick(null!);
        Assert.Equal(1, levelUps);
        button.Click();
        Assert.Equal(2, levelUps);
    }

    [Fact]
    public void The_level_up_list_shows_the_last_level_up_rewards_once_per_start_and_resets_the_gained_levels()
    {
        var table = (RewardProfileBase)EntityProfilesDb.GetProfile(ContentFixtures.LevelUpTable)!;
        // The table gets two elements while two levels were gained, and the generated list has 2
        // entries, not 4: the rewards do not add up over the levels.
        table.Reward.Elements.AddRange(new Sennacor.BonusElement[] { Soft(5), Money(ContentFixtures.Hard, 1) });
        PlayerDataManager.GainedLevels = 2;
        var rewards = PlayerDataManager.GenerateLevelUpRewards();
        Assert.Equal(2, rewards.Count);

        var screen = screens[ScreenTypes.levelUpScreen];
        var list = new GameObject("Rewards");
        list.transform.SetParent(screen.transform, false);
        var loader = list.AddComponent<LoadLevelUpRewards>();
        // The screen is opened, left and opened again. The list may fill only once in that time,
        // so two children are expected afterwards, not four.
        controller.SwitchScreen(ScreenTypes.levelUpScreen);
        host.Step();
        controller.SwitchScreen(ScreenTypes.province);
        controller.SwitchScreen(ScreenTypes.levelUpScreen);
        host.Step(2);

        Assert.Equal(0, PlayerDataManager.GainedLevels);
        // The cells are compared with the rewards generated before the screen opened, so both
        // their text and their order have to match.
        Assert.Equal(rewards.Select(LoadLevelUpRewards.Line), loader.Cells.Select(c => c.GetComponent<Text>()!.text));
        Assert.Equal(2, list.transform.childCount);

        // A destroyed list no longer listens to its screen.
        EngineObject.Destroy(list);
        // The step lets the destruction take effect before the screen is opened again.
        host.Step();
        controller.SwitchScreen(ScreenTypes.province);
        controller.SwitchScreen(ScreenTypes.levelUpScreen);
        host.Step();
        // The loader still holds its two old cells, and both are gone from the scene. A list that
        // kept listening would have made new ones here.
        Assert.Equal(2, loader.Cells.Count);
        Assert.All(loader.Cells, c => Assert.False(EngineObject.Exists(c)));
    }

    [Fact]
    public void The_scene_button_queues_the_main_menu_after_a_second_with_the_transition_screen()
    {
        // No frame is run after the click, so the click itself must both queue the load and switch
        // to the transition screen.
        new GameObject("Back").AddComponent<LoadSceneBtn>().OnPointerClick(null!);
        var job = Assert.Single(AsynchSceneLoader.CurrentJobs);
        Assert.Equal(GameScenes.Main, job.SceneIndex);
        Assert.Equal(ScreenTypes.transition, Current);
    }
}
