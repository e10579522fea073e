using Engine.Core;

namespace TPC_Controller;

/// <summary>The player's input controller on the player's fighter. Its input handling comes with the player controls.</summary>
public sealed class UserController : Behaviour
{
}
