namespace Engine.Core;

/// <summary>Facts about the running application that the hosts fill in.</summary>
public static class Application
{
    /// <summary>True while the game runs in a host; false in content tools and plain unit tests.</summary>
    public static bool isPlaying { get; internal set; }

    public static bool isFocused { get; internal set; } = true;

    /// <summary>The frame rate the host aims for; -1 lets the host choose.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>The version of the game, from the app assembly's informational version.</summary>
    public static string version { get; set; } = "1.0.0";

    public static bool quitRequested { get; private set; }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public static void Quit() => quitRequested = true;

    internal static void ResetForRun()
    {
        quitRequested = false;
        isFocused = true;
    }
}
