namespace Brev_RPG_Engine;

/// <summary>A fighter's memory of others: attitudes and knowledge. Kept with every fighter; no fight rule reads it yet.</summary>
public class Memory
{
    public Dictionary<int, Attitude> _attitudesToCharacters = new();
    public Dictionary<int, Attitude> _attitudesToFractions = new();
    public List<InfoAboutObject> _myKnowelegeBase = new();
    public List<InfoAboutObjectInfo> _otherKnowelegeBase = new();
}
