using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The drawing surface in pixels (the window's render size on the desktop) and its safe area.
/// On the desktop the safe area is the whole window; a developer override fakes the insets of
/// a phone with a notch.
/// </summary>
public static class Screen
{
    private static int screenWidth = DefaultWidth, screenHeight = DefaultHeight;
    private const int DefaultWidth = 1280, DefaultHeight = 720;

    static Screen() => EngineLoop.ResetHooks += () =>
    {
        screenWidth = DefaultWidth;
        screenHeight = DefaultHeight;
        safeAreaInsets = null;
    };

    public static int width => screenWidth;
    public static int height => screenHeight;

    /// <summary>Fake insets (left, bottom, right, top in pixels) for trying safe-area layouts; null uses the whole screen.</summary>
    public static SafeAreaInsets? safeAreaInsets { get; set; }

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
