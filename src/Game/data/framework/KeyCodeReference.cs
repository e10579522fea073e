/*
 * Holds a key locally or through a shared variable; change it with SetValue, since the inherited
 * ApplyChanges changes nothing.
 */
using Engine.Input;

namespace Sennacor;

public class KeyCodeReference : ReferenceBlueprint<KeyCode, KeyCodeVariable>
{
    public KeyCodeReference() { }

    public KeyCodeReference(KeyCode value) : base(value) { }

    public KeyCodeReference(KeyCodeVariable variable) : base(variable) { }
}
