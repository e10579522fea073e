/*
 * Setting RpgGameObject swaps this transform's entry in RPGGOTransformsManager, and destroying the
 * component removes it.
 */
using Brev_RPG_Engine;
using Engine.Core;

namespace AdapterRPGtoTPC;

/// <summary>Registers an item's scene object for its role-playing object while both exist.</summary>
public sealed class RPGGOContainer : Behaviour
{
    private RPGGameObject? _rpgGameObject;

    public RPGGameObject? RpgGameObject
    {
        get => _rpgGameObject;
        set
        {
            // The old entry goes first because assigning null adds nothing, which would otherwise
            // leave the transform mapped to the former object.
            if (_rpgGameObject is not null) RPGGOTransformsManager.Remove(transform);
            _rpgGameObject = value;
            if (value is not null) RPGGOTransformsManager.Add(transform, value);
        }
    }

    protected override void OnDestroyed()
    {
        if (_rpgGameObject is not null) RPGGOTransformsManager.Remove(transform);
    }
}
