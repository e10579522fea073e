/*
 * Boots a scene whose builder adds a GameManager and additively loads the interface scene, then
 * steps the host once before derived tests look up screens through GameManager.UIControl.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.Characters;
using Sennacor;
using static Sennacor.UIController;

namespace Game.Tests.Shell;

/// <summary>The real interface scene booted on the shipped content, its screens at hand.</summary>
public abstract class InterfaceSceneFixture : ShippedFighters
{
    protected InterfaceSceneFixture()
    {
        Log.WriteToConsole = false;
        host.Boot(0, new DelegateSceneBuilder(0, "Boot", () =>
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            SceneManager.LoadScene(InterfaceSceneBuilder.Index, LoadSceneMode.Additive);
        }), new InterfaceSceneBuilder());
        host.Step();
    }

    public override void Dispose()
    {
        base.Dispose();
        Log.WriteToConsole = true;
    }

    /// <summary>
    /// Single throws when no screen has the type and also when two do, so a duplicated screen fails
    /// the lookup.
    /// </summary>
    protected static UIScreen Screen(ScreenTypes type) => GameManager.UIControl!.screens.Single(s => s.ScreenType == type);

    protected static IEnumerable<Text> Texts(ScreenTypes type) => Screen(type).GetComponentsInChildren<Text>(true);
}
