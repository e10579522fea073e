namespace AdapterRPGtoTPC.Looks;

/// <summary>What a piece of a look is made of; it picks the piece's colour from the look's palette.</summary>
public enum LookRole
{
    skin = 0,
    hair = 1,
    cloth = 2,
    metal = 3,
}
