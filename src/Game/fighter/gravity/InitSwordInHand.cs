using Engine.Core;

namespace TPC_Controller;

/// <summary>Names a sword template authored on a body; no behaviour.</summary>
public sealed class InitSwordInHand : Behaviour
{
    public ObjectTemplate? swordPrefub;
}
