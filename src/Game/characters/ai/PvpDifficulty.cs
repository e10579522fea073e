namespace AdapterRPGtoTPC;

/// <summary>How hard the computer plays another player's fighter.</summary>
public enum PvpDifficulty
{
    Easy,
    EasyMedium,
    Medium,
    Hard,
}
