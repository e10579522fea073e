using Arva2.UI;
using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The interface's tutorial gates: until the first fight's lessons are done, the main menu's bank
/// entry stays off and the province screen's rating button stays hidden, so a new player meets the
/// shop and rating fights only after learning to fight. They sit on an object that is always
/// active, so they hold their targets whichever screen shows.
/// </summary>
public static class TutorialGates
{
    public const string ObjectName = "TutorialGates";
    public const TutorialTypes Unlocks = TutorialTypes.fighting;

    public static GameObject Build(Transform root, MainMenuPanel? menu, Transform? province)
    {
        var gates = new GameObject(ObjectName);
        gates.transform.SetParent(root, false);
        var buttons = gates.AddComponent<TutorialButtonActivator>();
        buttons.tutorialType = Unlocks;
        if (menu?.Entries.FirstOrDefault(e => e.name == InterfaceSceneBuilder.BankKey) is { } bank) buttons.targetButtons.Add(bank);
        var objects = gates.AddComponent<TutorialGameObjectActivator>();
        objects.tutorialType = Unlocks;
        if (province?.GetComponentInChildren<MainMenuRaitingBtn>(true) is { } rating) objects.targetGameObjects.Add(rating.gameObject);
        return gates;
    }
}
