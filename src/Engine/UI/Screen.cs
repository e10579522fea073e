using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The drawing surface in pixels (the window's render size on the desktop) and its safe area.
/// On the desktop the safe area is the whole window; a developer override fakes the insets of
/// a phone with a notch.
/// </summary>
public static class Screen
{
    private const int DefaultWidth = 1280, DefaultHeight = 720;

    // The surface one world draws on; a headless world has one of the default size.
    private sealed class State
    {
        public int screenWidth = DefaultWidth, screenHeight = DefaultHeight;
        public bool fullScreenState;
        public (int width, int height, bool fullScreen)? pendingWindow;
        public (int width, int height) displaySize = (1920, 1080);
        public SafeAreaInsets? safeAreaInsets;
        public bool vSync = true;
        public bool? pendingVSync;
        public int display;
        public int? pendingDisplay;
        public int displayCount = 1;
    }

    private static readonly WorldLocal<State> state = new(() => new State());
    private static State S => state.Value;
    private static int screenWidth { get => S.screenWidth; set => S.screenWidth = value; }
    private static int screenHeight { get => S.screenHeight; set => S.screenHeight = value; }
    private static bool fullScreenState { get => S.fullScreenState; set => S.fullScreenState = value; }
    private static (int width, int height, bool fullScreen)? pendingWindow { get => S.pendingWindow; set => S.pendingWindow = value; }
    private static (int width, int height) displaySize { get => S.displaySize; set => S.displaySize = value; }

    /// <summary>Whether the game fills the display. Setting it asks the host to switch at the next frame.</summary>
    public static bool fullScreen
    {
        get => fullScreenState;
        set => SetResolution(value ? displaySize.width : screenWidth, value ? displaySize.height : screenHeight, value);
    }

    /// <summary>The display's own resolution (the host tells it).</summary>
    public static (int width, int height) currentResolution => displaySize;

    /// <summary>Asks for a window of that size, or full screen; the host applies it at the next frame.</summary>
    public static void SetResolution(int widthPixels, int heightPixels, bool fullScreenMode)
    {
        fullScreenState = fullScreenMode;
        pendingWindow = (Math.Max(1, widthPixels), Math.Max(1, heightPixels), fullScreenMode);
    }

    /// <summary>The host takes the pending window request, if any.</summary>
    public static (int width, int height, bool fullScreen)? TakeWindowRequest()
    {
        var request = pendingWindow;
        pendingWindow = null;
        return request;
    }

    /// <summary>Set by the host: the display's resolution and whether the window fills it now.</summary>
    public static void SetDisplay(int widthPixels, int heightPixels, bool isFullScreen)
    {
        displaySize = (Math.Max(1, widthPixels), Math.Max(1, heightPixels));
        fullScreenState = isFullScreen;
    }

    /// <summary>Whether frames wait for the display's refresh. Setting it asks the host to switch at the next frame.</summary>
    public static bool vSync
    {
        get => S.vSync;
        set { S.vSync = value; S.pendingVSync = value; }
    }

    /// <summary>The host takes the pending vertical sync request, if any.</summary>
    public static bool? TakeVSyncRequest()
    {
        var request = S.pendingVSync;
        S.pendingVSync = null;
        return request;
    }

    /// <summary>The display (monitor index) the window is on, and how many there are (the host tells both).</summary>
    public static int display => S.display;
    public static int displayCount => S.displayCount;

    /// <summary>Asks the host to move the window to that display at the next frame; an index it does not have is ignored.</summary>
    public static void MoveToDisplay(int index) => S.pendingDisplay = index;

    /// <summary>The host takes the pending display request, if any.</summary>
    public static int? TakeDisplayRequest()
    {
        var request = S.pendingDisplay;
        S.pendingDisplay = null;
        return request;
    }

    /// <summary>Set by the host: which display the window is on, of how many.</summary>
    public static void SetDisplayIndex(int index, int count)
    {
        S.displayCount = Math.Max(1, count);
        S.display = Math.Clamp(index, 0, S.displayCount - 1);
    }

    public static int width => screenWidth;
    public static int height => screenHeight;

    /// <summary>Fake insets (left, bottom, right, top in pixels) for trying safe-area layouts; null uses the whole screen.</summary>
    public static SafeAreaInsets? safeAreaInsets { get => S.safeAreaInsets; set => S.safeAreaInsets = value; }

    /// <summary>The part of the screen not covered by notches or rounded corners, in pixels from the bottom-left.</summary>
    public static Rect safeArea
    {
        get
        {
            if (safeAreaInsets is not { } i) return new Rect(0, 0, screenWidth, screenHeight);
            float w = Math.Max(0f, screenWidth - i.left - i.right), h = Math.Max(0f, screenHeight - i.bottom - i.top);
            return new Rect(i.left, i.bottom, w, h);
        }
    }

    /// <summary>Set by the host when the window changes size (and by tests).</summary>
    public static void SetSize(int widthPixels, int heightPixels)
    {
        screenWidth = Math.Max(1, widthPixels);
        screenHeight = Math.Max(1, heightPixels);
    }
}

/// <summary>Pixels cut from each edge of the screen.</summary>
public readonly record struct SafeAreaInsets(float left, float bottom, float right, float top);
