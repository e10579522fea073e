using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sennacor;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace BattleGenerator;

/// <summary>
/// The contents of the fight's own screens until their full versions come: the pause screen's
/// "Continue", the victory screen's rewards and "To map", the fail screen's "To map". "To map"
/// goes back to the main scene with the transition screen.
/// </summary>
public static class FightScreens
{
    public const string ContinueKey = "Continue@UIText";
    public const string ToMapKey = "ToMap@UIText";
    public const float ToMapDelay = 1f;

    /// <summary>Whether the screen of that type shows its identifier as a caption (the fighting screen stays clear over the arena).</summary>
    public static bool HasCaption(ScreenTypes type) => type != ScreenTypes.fighting;

    public static void Build(ScreenTypes type, Transform screen)
    {
        switch (type)
        {
            case ScreenTypes.fightingPaused:
                Button(screen, "ContinueButton", ContinueKey, 0f).onClick += Arva2WaveSpawner.OnContinue;
                break;
            case ScreenTypes.victory:
                var list = UIFactory.Rect("Rewards", screen, stretch: false)
                    .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 360));
                var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
                column.spacing = 8;
                column.childAlignment = TextAnchor.UpperCenter;
                list.gameObject.AddComponent<VictoryRewardsList>();
                Button(screen, "ToMapButton", ToMapKey, -200f).onClick += ToMap;
                break;
            case ScreenTypes.fail:
                Button(screen, "ToMapButton", ToMapKey, 0f).onClick += ToMap;
                break;
        }
    }

    /// <summary>Leaves the fight for the main scene after a short delay, with the transition screen.</summary>
    public static void ToMap() => AsynchSceneLoader.StartLoadScene(GameScenes.Main, ToMapDelay, false);

    private static Button Button(Transform parent, string name, string key, float y)
    {
        var button = UIFactory.Button(name, parent, LocalizationUtility.GetText(key), UIPalette.Accent, UIPalette.Backdrop, 40);
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(420, 110));
        return button;
    }
}
