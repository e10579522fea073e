namespace TPC_Controller.BrevInteractiveObject;

/// <summary>A block of a body with its weapon or its armour.</summary>
public class BlockInteraction : Interaction
{
    /// <summary>A weapon block.</summary>
    public BlockInteraction(Human masterObject, MeleeWeapon submessiveObject, bool animateble) : base(masterObject, submessiveObject)
    {
        Animateble = animateble;
    }

    /// <summary>An armour block.</summary>
    public BlockInteraction(Human masterObject, ClothArmor submessiveObject) : base(masterObject, submessiveObject) { }

    public bool Animateble { get; } = true;
}
