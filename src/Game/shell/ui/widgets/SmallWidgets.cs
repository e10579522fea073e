using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Sennacor;

/// <summary>Toggles its own object on and off, for a control's handler.</summary>
public sealed class PanelOpenCloseController : Behaviour
{
    public void OpenClose() => gameObject.SetActive(!gameObject.activeSelf);
}

/// <summary>Closes its own object when the authored key goes down.</summary>
public sealed class TestInputCloser : Behaviour
{
    public KeyCode closeButton = KeyCode.Escape;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(closeButton)) gameObject.SetActive(false);
    }
}

/// <summary>A world-space element that always faces the main camera (mirrored so its text reads the right way).</summary>
public sealed class UIElementLooksAtCamera : Behaviour
{
    protected override void OnWake() => transform.localScale = new Vector3(-1f, 1f, 1f);

    protected override void OnFrame()
    {
        if (Camera.main is { } camera) transform.LookAt(camera.transform.position);
    }
}

/// <summary>Writes which scene is active when it wakes.</summary>
public sealed class SceneLoadedDebugger : Behaviour
{
    protected override void OnWake() => Log.Info("Scene loaded: " + SceneManager.GetActiveScene().name);
}
