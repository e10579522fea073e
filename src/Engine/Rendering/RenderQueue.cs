using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Device work asked for during a frame, taken by the host when it draws that frame. Work a
/// host never takes (headless runs) is dropped on the next frame, so nothing piles up.
/// </summary>
public static class RenderQueue
{
    private static readonly WorldLocal<List<RenderCommand>> pendingPerWorld = new(() => new());
    private static List<RenderCommand> pending => pendingPerWorld.Value;

    /// <summary>Commands waiting for the host, oldest first.</summary>
    public static IReadOnlyList<RenderCommand> Pending
    {
        get
        {
            DropStale();
            return pending;
        }
    }

    internal static void Enqueue(RenderCommand command)
    {
        DropStale();
        pending.Add(command);
    }

    /// <summary>The host takes this frame's work.</summary>
    public static List<RenderCommand> Take()
    {
        DropStale();
        var list = new List<RenderCommand>(pending);
        pending.Clear();
        return list;
    }

    /// <summary>Work on a released texture is no longer wanted.</summary>
    internal static void Forget(RenderTexture texture) =>
        pending.RemoveAll(c => c is RenderCameraCommand r && ReferenceEquals(r.target, texture)
                            || c is CopyTextureCommand k && (ReferenceEquals(k.destination, texture) || ReferenceEquals(k.source, texture)));

    /// <summary>
    /// How many frames a picture asked for waits to be drawn. A host that catches up runs a few
    /// frames undrawn before the one it draws (a fight on exact steps); the picture is that one's.
    /// </summary>
    internal const int CaptureWaitFrames = 8;

    private static void DropStale()
    {
        int frame = Time.frameCount;
        pending.RemoveAll(c => c.frame < frame && !(c is ScreenCaptureCommand && frame - c.frame <= CaptureWaitFrames));
    }
}
