using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One-byte pictures read as white with their byte as the alpha, by the device's channel
/// swizzle: raylib shows a one-byte picture as opaque grey and has no call for another mapping,
/// so the swizzle is set through the GL entry point raylib itself loaded. Where raylib does not
/// expose it (a build without it), <see cref="Available"/> is false and callers keep two bytes a
/// pixel.
/// </summary>
internal static unsafe class SingleChannelAlpha
{
    private const uint Texture2D = 0x0DE1;
    private const uint SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<uint, uint, int, void> texParameteri = Find();

    public static bool Available => texParameteri is not null;

    private static delegate* unmanaged<uint, uint, int, void> Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        // A variable of raylib's GL loader holding the function, filled when the window opened.
        if (!NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot)) return null;
        return (delegate* unmanaged<uint, uint, int, void>)*(nint*)slot;
    }

    /// <summary>Makes the texture (uploaded as one-byte grey) read as white, its byte the alpha.</summary>
    public static void Apply(uint texture)
    {
        if (texParameteri is null) return;
        Rlgl.EnableTexture(texture);
        texParameteri(Texture2D, SwizzleR, One);
        texParameteri(Texture2D, SwizzleG, One);
        texParameteri(Texture2D, SwizzleB, One);
        texParameteri(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
    }
}
