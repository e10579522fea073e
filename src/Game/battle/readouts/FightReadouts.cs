using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Arva2.UI.fighting;

/// <summary>
/// The fight's read-outs: the computer fighters' bars, the quest markers and the block and evade
/// texts (on a screen canvas of their own at the fight screen's reference size).
/// </summary>
public static class FightReadouts
{
    public const string RootName = "FightReadouts";
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public static GameObject Build()
    {
        var root = new GameObject(RootName);
        root.AddComponent<UnitUIManager>();
        root.AddComponent<BattleQuestMarkersController>();
        var texts = UIFactory.Canvas("FightTexts", 5, ReferenceResolution);
        texts.transform.SetParent(root.transform, worldPositionStays: false);
        texts.gameObject.AddComponent<DamagShowerManager>();
        return root;
    }
}
