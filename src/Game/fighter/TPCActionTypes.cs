namespace TPC_Controller;

/// <summary>The kinds of action an ability offers.</summary>
public enum TPCActionTypes
{
    move = 1,
    inputJump = 4,
    attack = 7,
    ragdollToDead = 9,
    ragdollToStand = 10,
    dodge = 11,
}
