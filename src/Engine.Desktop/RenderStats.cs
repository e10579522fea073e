namespace Engine.Desktop;

/// <summary>What the scene's drawing sent to the device since the last reset: draw calls and triangles.</summary>
public static class RenderStats
{
    public static int DrawCalls { get; private set; }
    public static long Triangles { get; private set; }

    /// <summary>One draw call of <paramref name="triangles"/> triangles (none where they are not known).</summary>
    public static void Count(long triangles = 0)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    public static void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
    }
}
