namespace Brev_RPG_Engine;

/// <summary>How much a fighter fears and respects another fighter or a team.</summary>
public struct Attitude
{
    public float _fear;
    public float _respect;
}
