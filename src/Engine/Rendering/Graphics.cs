using Engine.Core;

namespace Engine.Rendering;

/// <summary>Device operations on textures.</summary>
public static class Graphics
{
    /// <summary>
    /// Copies the source's current picture into <paramref name="destination"/> (of the same size)
    /// when the frame is drawn, before any camera of that frame renders again.
    /// </summary>
    public static void CopyTexture(Texture source, RenderTexture destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (source.width != destination.width || source.height != destination.height)
            throw new ArgumentException(
                $"Copying needs textures of one size: {source.width} x {source.height} into {destination.width} x {destination.height}");
        if (!destination.isAlive || source is RenderTexture { isAlive: false })
        {
            Log.Warning("[Graphics] CopyTexture on a released render texture is ignored");
            return;
        }
        RenderQueue.Enqueue(new CopyTextureCommand(Time.frameCount, source, destination));
    }
}
