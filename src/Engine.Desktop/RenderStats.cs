namespace Engine.Desktop;

/// <summary>What the scene's drawing sent to the device since the last reset: draw calls and triangles.</summary>
public static class RenderStats
{
    public static int drawCalls;
    public static long triangles;

    public static void Reset()
    {
        drawCalls = 0;
        triangles = 0;
    }
}
