using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A view into the scene. The host clears the frame with the main camera's background. A camera
/// with a <see cref="targetTexture"/> draws into that texture every frame instead of the window;
/// <see cref="Render"/> draws it once into its current target (a still).
/// </summary>
public sealed partial class Camera : Behaviour
{
    private static readonly WorldLocal<List<Camera>> enabledPerWorld = new(() => new());
    private static List<Camera> enabledCameras => enabledPerWorld.Value;

    public Color backgroundColor { get; set; } = new(0.12f, 0.14f, 0.18f);
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 500f;
    public float depth { get; set; }

    /// <summary>Where the camera draws; null draws to the window.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>
    /// Draws the scene once into <see cref="targetTexture"/> when the frame is drawn, whatever the
    /// target is by then (a caller may clear it right after). Without a target there is nothing to do:
    /// the window shows the camera every frame anyway.
    /// </summary>
    public void Render()
    {
        if (targetTexture is not { } target)
        {
            Log.Warning($"[{name}] Render without a target texture is ignored");
            return;
        }
        if (!target.isAlive)
        {
            Log.Warning($"[{name}] Render into a released render texture is ignored");
            return;
        }
        RenderQueue.Enqueue(new RenderCameraCommand(Time.frameCount, this, target));
    }

    /// <summary>The enabled camera tagged "MainCamera", else the enabled camera of lowest depth.</summary>
    public static Camera? main =>
        enabledCameras.FirstOrDefault(c => c.gameObject.tag == "MainCamera")
        ?? enabledCameras.OrderBy(c => c.depth).FirstOrDefault();

    public static IReadOnlyList<Camera> allCameras => enabledCameras;


    protected override void OnEnabled() => enabledCameras.Add(this);
    protected override void OnDisabled() => enabledCameras.Remove(this);
}
