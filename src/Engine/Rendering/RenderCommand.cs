namespace Engine.Rendering;

/// <summary>Work for the graphics device that the engine asks of the host for the next drawn frame, in order.</summary>
public abstract record RenderCommand(int frame);

/// <summary>The camera draws the scene once into the target, as the camera stood when it was asked.</summary>
public sealed record RenderCameraCommand(int frame, Camera camera, RenderTexture target) : RenderCommand(frame);

/// <summary>The source's picture is copied into the destination.</summary>
public sealed record CopyTextureCommand(int frame, Texture source, RenderTexture destination) : RenderCommand(frame);

/// <summary>The window's picture is saved to the file once this frame is drawn.</summary>
public sealed record ScreenCaptureCommand(int frame, string path) : RenderCommand(frame);
