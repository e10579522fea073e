namespace Engine.Physics;

/// <summary>
/// Implemented by a behaviour on a trigger's object, on the object of a collider that touches a
/// trigger, or on the rigidbody either belongs to. Each enter is reported once, and so is its exit
/// (also when one side is disabled or destroyed).
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
