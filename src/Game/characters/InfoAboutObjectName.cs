namespace Brev_RPG_Engine;

/// <summary>A remembered name.</summary>
public class InfoAboutObjectName : InfoAboutObject
{
    public string _name = "unnamed";
}
