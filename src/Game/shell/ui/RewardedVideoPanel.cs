/*
 * Counts a rewarded video down on a modal panel, with the service holding the state. Build makes
 * the canvas and calls Bind, which ties the service's Opened and Closed events to the panel and
 * the skip button to its Skip. OnFrame then feeds elapsed time to the service and prints what is
 * left.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services.Ads;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// Shows the local rewarded-video service's "video": a modal panel over everything that counts
/// its seconds down in real time, with a skip button.
/// </summary>
public sealed class RewardedVideoPanel : Behaviour
{
    public const int SortingOrder = 140;

    public GameObject? panel;
    public Text? countdown;
    public Button? skipButton;
    private LocalRewardedVideoService? service;

    public void Bind(LocalRewardedVideoService videos)
    {
        service = videos;
        videos.Opened += _ => Open();
        videos.Closed += _ => panel?.SetActive(false);
        if (skipButton is not null) skipButton.onClick += videos.Skip;
    }

    protected override void OnFrame()
    {
        if (service is null || !service.IsShowing) return;
        // Unscaled time keeps the countdown running when the game's time scale is zero.
        service.Advance(Time.unscaledDeltaTime);
        // Advance may end the video, so the state is read again before the text is written.
        if (service.IsShowing) Show(service.SecondsLeft);
    }

    private void Open()
    {
        panel?.SetActive(true);
        if (service is not null) Show(service.SecondsLeft);
    }

    private void Show(float secondsLeft)
    {
        // Rounds up, so 4.2 s left reads 5 and 0.3 s reads 1; 0 appears only when no time remains.
        if (countdown is not null) countdown.text = ((int)MathF.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The panel on its own canvas under <paramref name="parent"/>, bound to the service.</summary>
    public static RewardedVideoPanel Build(Transform parent, LocalRewardedVideoService videos)
    {
        var canvas = UIFactory.Canvas("[RewardedVideo]", SortingOrder, InterfaceSceneBuilder.ReferenceResolution);
        canvas.transform.SetParent(parent, false);
        var root = UIFactory.Image("Panel", canvas.transform, UIPalette.Shade);
        var title = UIFactory.Text("Title", root.transform, LocalizationUtility.GetText("VideoPlaying@UIText"), UIType.Banner, UIPalette.TextDim, TextAnchor.MiddleCenter, stretch: false);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 220), new Vector2(800, 100));
        var seconds = UIFactory.Text("Countdown", root.transform, "", UIType.Display, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        seconds.fontStyle = FontStyle.Bold;
        seconds.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(600, 260));
        var skip = UIFactory.Button("SkipButton", root.transform, LocalizationUtility.GetText("SkipVideo@UIText"), UIPalette.PanelLight, UIPalette.Text, UIType.Heading);
        skip.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-60, 60), new Vector2(280, 100));
        // Only the panel is hidden here; the canvas that carries the component is left active, so
        // OnFrame does not depend on the panel being open.
        root.gameObject.SetActive(false);
        var view = canvas.gameObject.AddComponent<RewardedVideoPanel>();
        view.panel = root.gameObject;
        view.countdown = seconds;
        view.skipButton = skip;
        // Bind comes after the fields are set because it attaches Skip to skipButton at once and
        // would pass over a null one.
        view.Bind(videos);
        return view;
    }
}
