/*
 * Hands one layer of the picture over from the main camera to the camera on this object. Init
 * takes the object's layer out of the main camera's mask, draws it here instead and hangs this
 * camera on the main one; after that each frame only copies the lens. When a scene unloads, the
 * layer bit goes back to the main camera and the object destroys itself.
 */
using Engine.Core;
using Engine.Rendering;

namespace TPC_Controller;

/// <summary>
/// A second camera that draws its own object's layer over the main camera's picture (depth-only
/// clear), aligned with the main camera and matching its lens.
/// </summary>
public sealed class CameraTransparentController : Behaviour
{
    private Camera? _camera;
    private Camera? _main;

    protected override void OnStart() => Init();

    public void Init()
    {
        _camera = GetComponent<Camera>();
        _main = Camera.main;
        if (_camera is null || _main is null || _main == _camera) return;
        _camera.clearFlags = CameraClearFlags.Depth;
        _camera.cullingMask = 1 << gameObject.layer;
        // A depth one higher draws this camera after the main one, so its depth-only clear leaves
        // the main picture standing.
        _camera.depth = _main.depth + 1f;
        // On layer 1 the bit is 1 << 1 = 2; left in the main mask, the layer would be drawn by
        // both cameras.
        _main.cullingMask &= ~(1 << gameObject.layer);
        CopyLens();
        SceneManager.sceneUnloaded += OnSceneUnloaded;
        transform.SetParent(_main.transform, worldPositionStays: false);
        transform.localPosition = default;
        transform.localRotation = System.Numerics.Quaternion.Identity;
    }

    protected override void OnFrame() => CopyLens();

    private void CopyLens()
    {
        if (_camera is null || !EngineObject.Exists(_main)) return;
        _camera.farClipPlane = _main!.farClipPlane;
        _camera.nearClipPlane = _main.nearClipPlane;
        _camera.fieldOfView = _main.fieldOfView;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        if (EngineObject.Exists(_main)) _main!.cullingMask |= 1 << gameObject.layer;
        Destroy(gameObject);
    }

    protected override void OnDestroyed() => SceneManager.sceneUnloaded -= OnSceneUnloaded;
}
