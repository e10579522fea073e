using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// A page's path: the locked line through every arena button, and over it the open line through
/// the buttons whose arena is not locked, whatever the player's level. Buttons without an arena
/// are on neither line.
/// </summary>
public sealed class MapPathDrawer : MonoBlueprint
{
    public LineConnector? lockedConnector;
    public LineConnector? unlockedConnector;

    public void Init(RectTransform[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var bound = points.Where(p => ArenaOf(p) is not null).ToArray();
        lockedConnector?.SetPoints(bound);
        var open = bound;
        for (int i = 0; i < open.Length; i++)
        {
            if (PlayerDataManager.GetArenaStatus(ArenaOf(open[i])!.Id) != ArenaStatus.Locked) continue;
            open = ArrayUtil.RemoveAt(open, i);
            i--;
        }
        unlockedConnector?.SetPoints(open);
    }

    private static ArenaProfileBase? ArenaOf(RectTransform point) => point.gameObject.GetComponent<ArenaButton>()?.Arena;
}
