using Engine.Core;
using Engine.Input;

namespace TPC_Controller.UI;

/// <summary>
/// Switches the fight screen between the fighting controls (while the player looks at an enemy)
/// and the free-moving ones; each switch clears the look axis "Mouse X".
/// </summary>
public sealed class ControlerPanelsManager : Behaviour
{
    public enum ControllerMode { none = 0, fighting = 1, moving = 2 }

    private UserController? _user;
    private ControllerMode _currentMode;

    public GameObject[] FightingElements { get; set; } = Array.Empty<GameObject>();
    public GameObject[] FreeMovingElements { get; set; } = Array.Empty<GameObject>();

    public ControllerMode CurrentMode
    {
        get => _currentMode;
        set
        {
            if (value == _currentMode) return;
            _currentMode = value;
            var (off, on) = value == ControllerMode.moving ? (FightingElements, FreeMovingElements) : (FreeMovingElements, FightingElements);
            foreach (var go in off) if (EngineObject.Exists(go)) go.SetActive(false);
            Input.UnRegisterVirtualAxis(InputBindings.MouseX);
            foreach (var go in on) if (EngineObject.Exists(go)) go.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (!EngineObject.Exists(_user))
        {
            _user = TPCStaticActionListner.TPCTransform?.gameObject.GetComponent<UserController>();
            return;
        }
        CurrentMode = _user!.LookTarget is null ? ControllerMode.moving : ControllerMode.fighting;
    }
}
