using Engine.Core;

namespace TPC_Controller;

/// <summary>Receiver of the animation event "SendEvent"; it has no effect.</summary>
public sealed class AnimEventHandler : Behaviour
{
    public void SendEvent() { }
}
