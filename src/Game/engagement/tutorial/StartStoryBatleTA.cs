using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Sennacor;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The lead-in to the first story fight on the province map: flies the map camera to the
/// configured arena, highlights it, and opens it on a tap; the arena screen's fight button is
/// the next step. It is never marked done by itself: it runs again on each visit to the map until
/// the player passes its level limit or its quest is done.
/// </summary>
public sealed class StartStoryBatleTA : EntityTutorialActivator
{
    /// <summary>Game seconds the lead-in waits after the map comes back from another screen.</summary>
    public const float ReturnDelay = 1f;

    public int arenaIndex;
    private float delay;

    protected override void Init() => checkInterval = 0f;

    protected override void Tick()
    {
        base.Tick();
        if (IsDestroyed) return;
        // The first-start comic plays over the map: the lead-in waits for it as for another screen.
        if (GameManager.UIControl?.CurrentScreen?.ScreenType != ScreenTypes.province || Brev_Cutscenes.ComicCutscene.IsPlaying) delay = ReturnDelay;
    }

    protected override bool CheckConditions()
    {
        if (delay > 0f)
        {
            delay -= Time.deltaTime;
            return false;
        }
        if (!base.CheckConditions()) return false;
        var arenas = EntityProfilesDb.GetProfiles<ArenaProfileBase>();
        if (arenaIndex < 0 || arenaIndex >= arenas.Length) return false;
        var arena = arenas[arenaIndex];
        if (PlayerDataManager.GetArenaStatus(arena.Id) == ArenaStatus.Locked) return false;
        if (stepsGameObjects.Length > 0 && stepsGameObjects[0] is { IsDestroyed: false }) return true;
        if (!ArenaTrigger.ArenaObjects.TryGetValue(arena, out var mapObject) || mapObject.IsDestroyed) return false;
        if (mapObject.GetComponent<ClickVolume>() is { enabled: true })
        {
            if (stepsGameObjects.Length == 0) stepsGameObjects = new GameObject?[1];
            stepsGameObjects[0] = mapObject;
            return true;
        }
        if (!MainMenuCameraController.ZoomingOrMoving) MainMenuCameraController.LookOnArena(arena);
        return false;
    }

    protected override void OnClick()
    {
        // The arena's own tap is switched off while a tutorial runs; this opens it as a tap would.
        if (currentStepNum == 0) StepObject(0)?.SendMessage("HandleClick");
        OnStepComplite();
    }

    protected override void OnLimitStep() => Breack();
}
