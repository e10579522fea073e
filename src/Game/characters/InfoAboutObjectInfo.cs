namespace Brev_RPG_Engine;

/// <summary>A remembered fact about another fact.</summary>
public class InfoAboutObjectInfo : InfoAboutObject
{
    public InfoAboutObject? _info;
}
