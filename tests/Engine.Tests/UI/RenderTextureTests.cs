/*
 * Checks the bookkeeping around render textures without drawing anything: camera renders and
 * texture copies are put on RenderQueue, and the tests inspect that queue. A host would collect
 * the work with Take; here nobody does unless a test calls it, and the next host.Step() drops what
 * is left. The last tests cover the raw image that shows a texture on a canvas, and reading a
 * picture's size from its file.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RenderTextureTests : UITestScene
{
    private static Camera NewCamera(string name)
    {
        var go = new GameObject(name);
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Each row breaks one argument and keeps the other two valid, so each check is exercised by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 24)]
    [InlineData(10, -1, 24)]
    [InlineData(10, 10, 8)]
    public void A_render_texture_needs_a_positive_size_and_a_known_depth(int w, int h, int depth)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(w, h, depth));
    }

    [Fact]
    public void Rendering_once_keeps_the_target_of_the_moment_and_copies_keep_their_order()
    {
        var camera = NewCamera("Main Camera");
        var still = new RenderTexture(320, 180, 24);
        var copy = new RenderTexture(320, 180, still.depth, still.format);
        // The step comes before the rendering calls, since a step would discard queued work.
        host.Step();

        camera.targetTexture = still;
        camera.Render();
        // Clearing the target after Render must not affect the queued command, which holds the
        // texture that was set when Render was called.
        camera.targetTexture = null;
        Graphics.CopyTexture(still, copy);

        var work = RenderQueue.Take();
        Assert.Collection(work,
            c => Assert.Same(still, Assert.IsType<RenderCameraCommand>(c).target),
            c => Assert.Same(copy, Assert.IsType<CopyTextureCommand>(c).destination));
        // Take also empties the queue, so work is handed out once.
        Assert.Empty(RenderQueue.Take());
    }

    [Fact]
    public void Work_no_host_took_is_dropped_on_the_next_frame_and_released_textures_get_none()
    {
        var camera = NewCamera("Preview Camera");
        var target = new RenderTexture(64, 64);
        camera.targetTexture = target;
        camera.Render();
        host.Step();
        Assert.Empty(RenderQueue.Pending);

        camera.Render();
        // Releasing removes work already queued for the texture. Later renders and copies into it
        // add nothing and do not throw.
        target.Release();
        Assert.Empty(RenderQueue.Pending);
        Assert.False(target.isAlive);
        camera.Render();
        Graphics.CopyTexture(new RenderTexture(64, 64), target);
        Assert.Empty(RenderQueue.Pending);

        // A camera without a target texture has nothing to queue for a one-off render.
        camera.targetTexture = null;
        camera.Render();
        Assert.Empty(RenderQueue.Pending);
    }

    [Fact]
    public void A_copy_needs_textures_of_one_size()
    {
        Assert.Throws<ArgumentException>(() => Graphics.CopyTexture(new RenderTexture(64, 64), new RenderTexture(64, 32)));
        // The size check comes before queuing, so a refused copy leaves no command behind.
        Assert.Empty(RenderQueue.Pending);
    }

    [Fact]
    public void A_raw_image_catches_the_pointer_like_any_graphic_and_keeps_its_texture()
    {
        var canvas = NewCanvas();
        var raw = Box("Preview", canvas.transform, 100, 100, 200, 100).gameObject;
        // The ordinary image is removed at once, because it would catch the ray itself and hide
        // whether RawImage does.
        EngineObject.DestroyImmediate(raw.GetComponent<Image>()!);
        var image = raw.AddComponent<RawImage>();
        var live = new RenderTexture(200, 100);
        image.texture = live;
        host.Step();
        Assert.Same(raw, EventSystem.Raycast(new Vector2(150, 150)));
        image.raycastTarget = false;
        Assert.Null(EventSystem.Raycast(new Vector2(150, 150)));
        Assert.Same(live, image.texture);
        // The default uvRect spans 0 to 1 on both axes, which shows the whole texture.
        Assert.Equal(new Rect(0, 0, 1, 1), image.uvRect);
    }

    [Fact]
    public void A_texture_file_knows_its_size_from_its_header()
    {
        var dir = Directory.CreateTempSubdirectory("arena-tex");
        try
        {
            var png = Convert.FromBase64String(
                "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAEUlEQVR4nGP4z8DwH4YZkDkAm34L9XKwuTwAAAAASUVORK5CYII=");
            File.WriteAllBytes(Path.Combine(dir.FullName, "pic.png"), png);
            File.WriteAllText(Path.Combine(dir.FullName, "bad.png"), "not a picture");
            Assert.Equal((3, 2), Texture2D.PngSize(Path.Combine(dir.FullName, "pic.png")));
            // A file that is not a PNG and a file that does not exist both give (0, 0) and no
            // exception, so callers have to check for a zero size.
            Assert.Equal((0, 0), Texture2D.PngSize(Path.Combine(dir.FullName, "bad.png")));
            Assert.Equal((0, 0), Texture2D.PngSize(Path.Combine(dir.FullName, "missing.png")));
        }
        finally { dir.Delete(true); }
    }
}
