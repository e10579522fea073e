namespace TPC_Controller.BrevInteractiveObject;

public static class Extension
{
    /// <summary>Whether an item in slot <paramref name="t1"/> competes with one in <paramref name="t2"/>: the same slot, or one hand against both hands.</summary>
    public static bool IsCompetitiv(TakingTypes t1, TakingTypes t2)
    {
        if (t1 == t2) return true;
        return t1 switch
        {
            TakingTypes.inRightHand or TakingTypes.inLeftHand => t2 == TakingTypes.inBothHands,
            TakingTypes.inBothHands => t2 is TakingTypes.inRightHand or TakingTypes.inLeftHand,
            _ => false,
        };
    }
}
