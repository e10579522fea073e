using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// The province pages of the map's bottom strip, browsed with arrows and one dot per page.
/// Every showing rebinds the pages and opens the page of the last open arena a quest concerns,
/// else the first page with an open arena.
/// </summary>
public sealed class ProvinceMapsController : MonoBlueprint
{
    public ProvinceMap[] maps = Array.Empty<ProvinceMap>();
    public int currentMap;
    public List<Image> dots = new();
    public Func<Transform, Image>? dotPrefab;
    public RectTransform? dotsContainer;
    public Button? leftArrow;
    public Button? rightArrow;

    private bool built;

    protected override void OnWake()
    {
        base.OnWake();
        Build();
    }

    /// <summary>Finds the pages and makes the dots; once per controller.</summary>
    public void Build()
    {
        if (built) return;
        built = true;
        maps = GetComponentsInChildren<ProvinceMap>(true);
        if (dotPrefab is not null && dotsContainer is not null)
            foreach (var _ in maps)
            {
                var dot = dotPrefab(dotsContainer.transform);
                dot.gameObject.SetActive(true);
                dots.Add(dot);
            }
        if (leftArrow is not null) leftArrow.onClick += PrevMap;
        if (rightArrow is not null) rightArrow.onClick += NextMap;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Build();
        foreach (var map in maps) map.Init();
        SwitchMap(PageToOpen());
        PlayUnlockEffect();
    }

    /// <summary>The last page (by visiting from the end) whose open arena a quest concerns; else the lowest page with an open arena; else 0.</summary>
    public int PageToOpen()
    {
        int fallback = -1;
        for (int page = maps.Length - 1; page >= 0; page--)
            foreach (var button in maps[page].ArenaButtons)
            {
                if (!ArenaAccess.IsEnterable(button.Arena)) continue;
                if (ArenaAccess.HasOpenQuest(button.Arena!)) return page;
                fallback = page;
            }
        return Math.Max(0, fallback);
    }

    public void SwitchMap(int index)
    {
        foreach (var map in maps) map.gameObject.SetActive(false);
        for (int i = 0; i < dots.Count; i++)
        {
            var c = dots[i].color;
            dots[i].color = new Color(c.r, c.g, c.b, i == index ? 1f : 0.5f);
        }
        currentMap = index;
        if (index >= 0 && index < maps.Length) maps[index].gameObject.SetActive(true);
        rightArrow?.gameObject.SetActive(currentMap < maps.Length - 1);
        leftArrow?.gameObject.SetActive(currentMap > 0);
    }

    public void NextMap()
    {
        if (currentMap < maps.Length - 1) SwitchMap(currentMap + 1);
    }

    public void PrevMap()
    {
        if (currentMap > 0) SwitchMap(currentMap - 1);
    }

    public void PlayUnlockEffect()
    {
        if (currentMap >= 0 && currentMap < maps.Length) maps[currentMap].PlayUnlockEffect();
    }
}
