using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Lets other components rework one camera's picture: while a handler is registered the camera's picture goes
/// through one shared off-screen texture, every handler reworks it in place, in order, and the result reaches the
/// camera's target. The shared texture follows the camera's pixel size: a new size makes a new texture.
/// </summary>
public class OnRenderImageAction : ScriptBehaviour, IPostEffect
{
    private static RenderTexture? _targetTexture;

    static OnRenderImageAction() => FrameworkState.RegisterReset(() => _targetTexture = null);

    private readonly List<Action<RenderTexture, RenderTexture>> onRenderImage = new();
    private Camera? _camera2;
    private bool hooked;

    public Camera? camera2 => _camera2 ??= GetComponent<Camera>();

    /// <summary>The shared texture, or none before the first camera with a handler has drawn.</summary>
    public static RenderTexture? targetTexture => _targetTexture;

    public int HandlerCount => onRenderImage.Count;

    public void RegisterOnRenderImage(Action<RenderTexture, RenderTexture> handler)
    {
        if (!onRenderImage.Contains(handler)) onRenderImage.Add(handler);
        Hook();
    }

    public void UnregisterOnRenderImage(Action<RenderTexture, RenderTexture> handler)
    {
        onRenderImage.Remove(handler);
        if (onRenderImage.Count == 0) Unhook();
    }

    private void Hook()
    {
        if (hooked || camera2 is null) return;
        camera2.AddPostEffect(this);
        hooked = true;
    }

    private void Unhook()
    {
        if (!hooked) return;
        camera2?.RemovePostEffect(this);
        hooked = false;
    }

    protected override void OnDestroy() => Unhook();

    /// <summary>The shared texture at the given size, made anew when the size changed (a resized window, another camera).</summary>
    public static RenderTexture EnsureTargetTexture(int width, int height)
    {
        var current = _targetTexture;
        if (current is { IsReleased: false } && current.Width == width && current.Height == height) return current;
        if (current is { IsReleased: false }) Graphics.Current.ReleaseRenderTexture(current);
        _targetTexture = Graphics.Current.CreateRenderTexture(width, height);
        return _targetTexture;
    }

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        var t = EnsureTargetTexture(source.Width, source.Height);
        Graphics.Blit(source, t);
        for (int i = 0; i < onRenderImage.Count; i++)
        {
            try
            {
                onRenderImage[i](t, t);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
        Graphics.Blit(t, destination);
    }
}
