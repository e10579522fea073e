using Engine.Core;

namespace BattleGenerator;

/// <summary>The kill camera's entry point: told of every kill the player's fighter takes part in. It shows nothing yet.</summary>
public static class CameraShowingInterestingEvents
{
    public static void OnHumanKilling(Transform victim) { }
}
