using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Saves pictures of the window. The host writes each requested file once the frame in which it
/// was asked for is drawn, so several captures in one run each get their frame. Headless there
/// is no picture, and the request goes with the frame like all other device work.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Asks for this frame's picture as a PNG file at <paramref name="path"/>.</summary>
    public static void Capture(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A screen capture needs a file path", nameof(path));
        RenderQueue.Enqueue(new ScreenCaptureCommand(Time.frameCount, path));
    }
}
