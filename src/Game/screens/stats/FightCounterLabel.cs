/*
 * Writes one number of the player record into a Text: the base class finds the label and refreshes
 * it, and each sealed subclass only chooses the field through Count.
 */
using System.Globalization;
using Engine.UI;
using Sennacor.Framework.Data.Models.Players;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>One fight counter of the player record, read every frame.</summary>
public abstract class FightCounterLabel : MonoBlueprint
{
    public Text? text;

    /// <summary>
    /// A text assigned beforehand is kept; otherwise the one on the same object is used.
    /// </summary>
    protected override void GetReferences() => text ??= GetComponent<Text>();

    protected abstract int Count(PlayerDataModel record);

    protected override void OnFrame()
    {
        // Until player data exists the label keeps its earlier text, so Count is never handed a
        // null record.
        if (text is not null && PlayerDataManager.PlayerData is { } record) text.text = Count(record).ToString(CultureInfo.InvariantCulture);
    }
}

public sealed class GetPvEEscapes : FightCounterLabel { protected override int Count(PlayerDataModel r) => r.PveEscapes; }

public sealed class GetPvEFails : FightCounterLabel { protected override int Count(PlayerDataModel r) => r.PveFails; }

public sealed class GetPvPEscapes : FightCounterLabel { protected override int Count(PlayerDataModel r) => r.PvpEscapes; }

public sealed class GetPvPFails : FightCounterLabel { protected override int Count(PlayerDataModel r) => r.PvpFails; }

public sealed class GetPvPVictories : FightCounterLabel { protected override int Count(PlayerDataModel r) => r.PvpVictories; }
