using Arva2.UI.fighting;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using System.Numerics;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// One province page: binds its arena buttons to the province's cities from
/// <see cref="startArenaIndex"/> on, marks quests, draws the path and plays the unlock effect of
/// newly opened arenas.
/// </summary>
public sealed class ProvinceMap : MonoBlueprint
{
    public const float MarkersDelay = 0.1f;

    public int provinceIndex;
    public int startArenaIndex;
    public int unlockNotifId;
    public MapPathDrawer? pathDrawer;
    public ArenaButton[] arenaButtons = Array.Empty<ArenaButton>();
    public ProvinceProfileBase? profile;

    public IReadOnlyList<ArenaButton> ArenaButtons => arenaButtons;

    /// <summary>The registry's provinces in page order (by their order field, equal orders kept as listed).</summary>
    public static List<ProvinceProfileBase> ProvincesInPageOrder() =>
        EntityProfilesDb.GetProfiles<ProvinceProfileBase>().OrderBy(p => p.Model.Order).ToList();

    public void Init()
    {
        var provinces = ProvincesInPageOrder();
        profile = provinceIndex >= 0 && provinceIndex < provinces.Count ? provinces[provinceIndex] : null;
        // Buttons whose own object is shown count, whether or not the page is shown now: pages are
        // hidden by paging, and a hidden page must still bind on the next showing.
        arenaButtons = GetComponentsInChildren<ArenaButton>(true).Where(b => b.gameObject.activeSelf).ToArray();
        if (profile is null || startArenaIndex >= profile.Model.Cities.Count) return;
        var cities = profile.Model.Cities;
        if (provinceIndex == 0 && PlayerDataManager.GetArenaStatus(cities[0]) == ArenaStatus.Locked)
            PlayerDataManager.SetArenaStatus(cities[0], ArenaStatus.Unlocked);
        for (int i = startArenaIndex; i < cities.Count && i - startArenaIndex < arenaButtons.Length; i++)
            if (EntityProfilesDb.GetProfile(cities[i]) is ArenaProfileBase arena) arenaButtons[i - startArenaIndex].Init(arena);
        CancelInvoke(InitMarkers);
        Invoke(InitMarkers, MarkersDelay);
        DrawPath();
    }

    public void InitMarkers()
    {
        var quests = PlayerDataManager.ActiveQuests.ToList();
        for (int b = arenaButtons.Length - 1; b >= 0 && quests.Count > 0; b--)
        {
            var button = arenaButtons[b];
            if (!Exists(button) || !ArenaAccess.IsEnterable(button.Arena)) continue;
            if (ArenaAccess.TakeMarkerQuest(quests, button.Arena!) is { } quest) button.SetQuestMarker(quest);
        }
    }

    public void DrawPath() => pathDrawer?.Init(arenaButtons.Select(b => b.rectTransform).ToArray());

    public void PlayUnlockEffect()
    {
        foreach (var button in arenaButtons) PlayUnlockEffect(button);
    }

    public void PlayUnlockEffect(ArenaButton button)
    {
        gameObject.SetActive(true);
        var arena = button.Arena;
        if (arena is null || PlayerDataManager.GetArenaStatus(arena.Id) != ArenaStatus.Unlocked || !arena.InLevelRange(ArenaAccess.PlayerLevel)) return;
        if (PlayerDataManager.PlayerData?.NewArenas.Contains(arena.Id) == true) return;
        var particles = GetComponentInChildren<UiParticleController>();
        if (particles is not null && particles.isActiveAndEnabled)
        {
            var at = button.rectTransform.anchoredPosition;
            particles.Emit(new Vector3(at.X, at.Y, 0f));
        }
        MapNotices.Post(unlockNotifId, arena.GetLocalizedName());
    }
}
