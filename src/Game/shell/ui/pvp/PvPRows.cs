using Arva2.UI;
using Engine.Core;

namespace Sennacor;

/// <summary>The rows a list made under its holder: built from the row factory, destroyed together.</summary>
public sealed class PvPRows
{
    private readonly List<PvPLeadBoardSlot> rows = new();

    public IReadOnlyList<PvPLeadBoardSlot> Rows => rows;

    public PvPLeadBoardSlot Add(Func<Transform, PvPLeadBoardSlot> factory, Transform holder)
    {
        var row = factory(holder);
        rows.Add(row);
        return row;
    }

    public void Clear()
    {
        foreach (var row in rows)
            if (EngineObject.Exists(row)) EngineObject.Destroy(row.gameObject);
        rows.Clear();
    }
}
