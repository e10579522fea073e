using Vantrel.Framework;

namespace Brev_RPG_Engine;

/// <summary>One remembered fact: what was seen, when (by the server clock), how long it is kept and how sure it is.</summary>
public class InfoAboutObject
{
    public int _appearance;
    public DateTime _data = PlayFabLogin.ServerDateTime;
    public float _savingTime = 86400f;
    public float _confidenseLevel = 1f;
}
