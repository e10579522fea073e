/*
 * Tests the button and text skins and the fake progress bar on a headless host with frames of 0.05
 * seconds. Objects are assembled while inactive and then activated, so the components wake with
 * their data already set, and a host step lets them apply it before the asserts.
 */
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Game.Tests.shell.ui.skins;

public sealed class SkinsAndWidgetsTests : IDisposable
{
    private readonly HeadlessHost host = new(0.05f);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Shared instances, so that Assert.Same can prove the skin uses the very sprite from its data.
    /// </summary>
    private static readonly Sprite Frame = new("UI/Frame"), Tick = new("UI/Tick");

    private static UISkinButton MakeButton(ButtonType type, BooleanStates useIcon)
    {
        var go = new GameObject("Button");
        go.SetActive(false);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        // Both kinds of button get this child. A null icon on the plain one therefore means that
        // the skin did not look for it, not that none was there.
        var iconObject = new GameObject("Icon");
        iconObject.transform.SetParent(go.transform);
        iconObject.AddComponent<Image>();
        var skin = go.AddComponent<UISkinButton>();
        skin.type = type;
        skin.useIcon = useIcon;
        skin.data = new UIDataButton { buttonSprite = Frame, confirmColor = Color.green, confirmIcon = Tick };
        go.SetActive(true);
        return skin;
    }

    [Fact]
    public void A_button_skin_sets_sprites_and_only_its_type_colours_an_icon_found_when_asked()
    {
        // None keeps the image white although the data holds a confirm colour; Confirm takes both
        // the green and the tick.
        var plain = MakeButton(ButtonType.None, BooleanStates.False);
        var confirm = MakeButton(ButtonType.Confirm, BooleanStates.True);
        host.Step();

        Assert.Null(plain.icon);
        Assert.Equal((Transition.SpriteSwap, ImageType.Sliced), (plain.button!.transition, plain.image!.type));
        Assert.Same(Frame, plain.image.sprite);
        Assert.Equal(Color.white, plain.image.color);

        Assert.NotNull(confirm.icon);
        Assert.Same(Tick, confirm.icon!.sprite);
        Assert.Equal(Color.green, confirm.image!.color);
    }

    [Theory]
    [InlineData(BooleanStates.False, "Play Now")]
    [InlineData(BooleanStates.True, "PLAY NOW")]
    public void A_text_skin_upper_cases_only_when_asked(BooleanStates upper, string expected)
    {
        var go = new GameObject("Label");
        go.SetActive(false);
        // The text is set before the skin wakes, since the skin changes the case of what it finds
        // there.
        go.AddComponent<Text>().text = "Play Now";
        go.AddComponent<UISkinText>().data = new UIDataText { size = 30, upperCase = upper };
        go.SetActive(true);
        host.Step();
        var text = go.GetComponent<Text>()!;
        Assert.Equal((expected, 30), (text.text, text.fontSize));
    }

    [Fact]
    public void A_fake_progress_bar_fills_in_real_time_steps()
    {
        var root = new GameObject("Loader");
        root.SetActive(false);
        var filler = new GameObject("Filler");
        var background = new GameObject("LoadingBackground");
        var holder = new GameObject("ContentHolder");
        // The bar is never handed its image, so this nesting of ContentHolder, LoadingBackground
        // and Filler is all it has to find the filler by.
        holder.transform.SetParent(root.transform);
        background.transform.SetParent(holder.transform);
        filler.transform.SetParent(background.transform);
        var image = filler.AddComponent<Image>();
        image.type = ImageType.Filled;
        var bar = root.AddComponent<FakeProgressbar>();
        bar.increment = new FloatReference(0.1f);
        bar.duration = new FloatReference(0.5f);
        root.SetActive(true);
        host.Step();
        Time.timeScale = 0f;            // real-time waits go on in a paused game
        bar.StartFakeLoading();

        // Steps of 0.1 come every 0.5 seconds. The bar is still short of full at 5.4 seconds and
        // full at 5.6, so the end falls around 5.5, the time of eleven waits rather than ten.
        host.StepSeconds(5.4f);
        Assert.True(image.fillAmount < 1f);
        host.StepSeconds(0.2f);
        Assert.Equal(1f, image.fillAmount, 3);
    }
}
