using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Sennacor;

namespace Brev_Cutscenes;

/// <summary>
/// The comic that opens the world map for a new player: three panels whose captions type out,
/// its own camera and listener, and a skip button, shown once the text is out, that ends it.
/// </summary>
public static class ComicCutscene
{
    /// <summary>The preference that marks the comic as seen on this install.</summary>
    public const string ShownKey = "MapComicShown";

    public const float Duration = 12f;
    private const float TextSeconds = 7f;
    private static readonly string[] Panels = ["Comic@Panel1@UIText", "Comic@Panel2@UIText", "Comic@Panel3@UIText"];
    private static readonly Color[] PanelColours = [new(0.55f, 0.35f, 0.25f), new(0.3f, 0.35f, 0.5f), new(0.5f, 0.45f, 0.2f)];

    private static GameObject? playing;

    /// <summary>Whether the first-time comic is on the screen now (the map's tutorial waits for it).</summary>
    public static bool IsPlaying => playing is { IsDestroyed: false } && playing.activeInHierarchy;

    /// <summary>Plays the comic the first time it is asked for on this install; true when it started.</summary>
    public static bool ShowFirstTime()
    {
        if (Preferences.GetInt(ShownKey) != 0) return false;
        Preferences.SetInt(ShownKey, 1);
        var comic = Build();
        playing = comic.gameObject;
        comic.gameObject.SetActive(true);
        return true;
    }

    /// <summary>A fresh comic, switched off: enabling it plays it.</summary>
    public static Cutscene Build()
    {
        var root = new GameObject("ComicCutscene");
        root.SetActive(false);
        var cutscene = root.AddComponent<Cutscene>();
        cutscene._duration = Duration;

        var view = new GameObject("ComicCamera");
        view.transform.SetParent(root.transform, false);
        view.AddComponent<Camera>().backgroundColor = new Color(0.05f, 0.05f, 0.07f);
        view.AddComponent<Engine.Audio.AudioListener>();

        var canvas = UIFactory.Canvas("ComicCanvas", 100, new Vector2(1280f, 720f));
        canvas.transform.SetParent(root.transform, false);
        var page = canvas.transform;
        for (int i = 0; i < Panels.Length; i++)
        {
            var panel = UIFactory.Image($"Panel{i + 1}", page, PanelColours[i], stretch: false);
            panel.rectTransform.Span(new Vector2(0.03f + i * 0.325f, 0.3f), new Vector2(0.32f + i * 0.325f, 0.92f));
            var caption = UIFactory.Text("Caption", panel.transform, "", UIType.Small, Color.white);
            caption.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(16f, 16f, 16f, 16f));
            Typed(caption, LocalizationUtility.GetText(Panels[i]), TextSeconds * (i + 1) / Panels.Length, i == Panels.Length - 1 ? cutscene : null);
        }

        var skip = UIFactory.Button("SkipButton", page, LocalizationUtility.GetText("Comic@Skip@UIText"), new Color(0.85f, 0.7f, 0.25f), Color.black);
        skip.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(200f, 70f));
        skip.onClick += () => EngineObject.Destroy(root);
        cutscene.skipButton = skip;
        return cutscene;
    }

    // A caption typed out over its seconds by an animation the text controller watches (the last one's marks the text shown).
    private static void Typed(Text caption, string text, float seconds, Cutscene? watchedBy)
    {
        var controller = new AnimatorController("ComicText", Array.Empty<AnimatorControllerParameter>());
        controller.AddLayer("Base").AddState("Type", new AnimationClip("type", seconds, false, Array.Empty<BoneCurve>()));
        var animator = caption.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var typer = caption.gameObject.AddComponent<ComicTextTyper>();
        typer.animator = animator;
        typer.label = caption;
        typer.fullText = text;
        if (watchedBy is not null) watchedBy.textController = caption.gameObject.AddComponent<TextAnimatorController>();
    }
}
