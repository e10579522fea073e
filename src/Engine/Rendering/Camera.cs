using Engine.Core;

namespace Engine.Rendering;

/// <summary>A view into the scene. The host clears the frame with the main camera's background.</summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> enabledCameras = new();

    public Color backgroundColor { get; set; } = new(0.12f, 0.14f, 0.18f);
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 500f;
    public float depth { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the enabled camera of lowest depth.</summary>
    public static Camera? main =>
        enabledCameras.FirstOrDefault(c => c.gameObject.tag == "MainCamera")
        ?? enabledCameras.OrderBy(c => c.depth).FirstOrDefault();

    public static IReadOnlyList<Camera> allCameras => enabledCameras;

    static Camera() => EngineLoop.ResetHooks += enabledCameras.Clear;

    protected override void OnEnabled() => enabledCameras.Add(this);
    protected override void OnDisabled() => enabledCameras.Remove(this);
}
