using Engine.Core;

namespace TPC_Controller.AI;

/// <summary>Runs the jobs of a computer-controlled body. Its jobs come with the computer fighters.</summary>
public sealed class AIController : Behaviour
{
}
