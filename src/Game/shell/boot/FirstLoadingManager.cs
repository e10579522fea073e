using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// The boot screen through the first loading: reveals it, keeps the interface hidden while
/// the interface scene and "Main" come up, then shows the interface, fades the boot screen
/// out and removes it 0.6 s later.
/// </summary>
public sealed class FirstLoadingManager : MonoBlueprint
{
    /// <summary>Game seconds between the closing fade's start and the boot screen's removal.</summary>
    public const float RemoveDelay = 0.6f;

    public static FirstLoadingManager? Instance { get; private set; }

    /// <summary>The screen controller's object, registered by the controller.</summary>
    public static GameObject? UIRoot { get; set; }

    /// <summary>The controller's holder object, hidden during the first loading.</summary>
    public static GameObject? UIHolder { get; set; }

    /// <summary>0 boot, 1 backend ready (alternative starter), 2 interface scene set up, 3 main scene reached.</summary>
    public static int StageLoading { get; set; }

    public FloatVariable? fadeInDuration;
    public FloatVariable? fadeOutDuration;
    public Image? fader;

    static FirstLoadingManager() => EngineLoop.ResetHooks += () =>
    {
        Instance = null;
        UIRoot = null;
        UIHolder = null;
        StageLoading = 0;
    };

    protected override void GetReferences()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
        if (fader is not null) fader.gameObject.SetActive(true);
        FadeIn();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Ends the first loading; later calls (each new "Main") only show the interface again.</summary>
    public static void LoadMainScene()
    {
        if (UIRoot is not null && Exists(UIRoot)) UIRoot.SetActive(true);
        if (UIHolder is not null && Exists(UIHolder)) UIHolder.SetActive(true);
        if (Instance is not { } boot || !Exists(boot)) return;
        boot.FadeOut();
        StageLoading = 3;
        BootTimes.Mark("main scene up");
        boot.Invoke(boot.Remove, RemoveDelay);
    }

    /// <summary>After 0.5 s of real time, fades the boot fader to transparent.</summary>
    public void FadeIn()
    {
        if (fader is null) return;
        StartRoutine(FadeInLater());
    }

    private IEnumerator FadeInLater()
    {
        yield return new WaitRealSeconds(0.5f);
        if (fader is not null && Exists(fader)) fader.CrossFadeAlpha(0f, fadeInDuration?.RuntimeValue ?? 0.5f, true);
    }

    public void FadeOut()
    {
        if (fader is not null) fader.CrossFadeAlpha(1f, fadeOutDuration?.RuntimeValue ?? 0.5f, true);
    }

    private void Remove()
    {
        // The start is over: what its loading left behind goes back before the menu is counted.
        MemoryRelease.AfterLoading();
        BootTimes.Mark("main menu interactive", withMemory: true);
        if (ReferenceEquals(Instance, this)) Instance = null;
        Destroy(gameObject);
    }
}
