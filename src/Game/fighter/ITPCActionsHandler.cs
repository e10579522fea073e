namespace TPC_Controller;

/// <summary>
/// A receiver of the actions a fighter's abilities offer: the player's input, the fight display's
/// bridge, the body's action containers. It hears every offer and withdrawal of its body in the
/// order they happen; it may keep an action while it is offered and must drop it when it is
/// withdrawn. Offers are replayed whenever a handler registers, so a handler that registers
/// again receives offers it already holds and must take a repeated offer in its stride.
/// </summary>
public interface ITPCActionsHandler
{
    void AddTPCAction(TPCAbstractAction action);

    void RemoveTPCAction(TPCAbstractAction action);
}
