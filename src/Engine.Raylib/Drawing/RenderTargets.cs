/*
 * Hands out integer handles for GPU render textures and tracks which one drawing goes into. Create
 * appends a texture and returns its list index; the methods that take a handle resolve it through
 * Get, which throws if it is unknown or released. Begin and End do not nest: Begin on a second
 * handle closes the first, and End then returns to the window, not to the first.
 */
using Raylib_cs;

namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>Off-screen render textures by handle; drawing goes into one between Begin and End.</summary>
internal sealed class RenderTargets : IDisposable
{
    /// <summary>
    /// Indexed by handle. Release sets a slot to null instead of removing it, so the other handles
    /// keep their index.
    /// </summary>
    private readonly List<RenderTexture2D?> targets = [];
    private int active = -1;

    public int Create(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"a render texture needs a size of at least 1x1, not {width}x{height}");
        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target)) throw new InvalidOperationException($"the {width}x{height} render texture could not be created");
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Post effects sample past the edges; clamping keeps the far side from bleeding in.
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        targets.Add(target);
        return targets.Count - 1;
    }

    public void Release(int handle)
    {
        var target = Get(handle);
        if (active == handle) End();
        Raylib.UnloadRenderTexture(target);
        targets[handle] = null;
    }

    public (int Width, int Height) Size(int handle)
    {
        var t = Get(handle).Texture;
        return (t.Width, t.Height);
    }

    public uint TextureId(int handle) => Get(handle).Texture.Id;

    public Raylib_cs.Texture2D Texture(int handle) => Get(handle).Texture;

    /// <summary>The handle drawing currently goes into, or -1 for the window.</summary>
    public int Active => active;

    public void Begin(int handle)
    {
        // Looked up before the active target is closed, so a bad handle throws with the current
        // target still in place.
        var target = Get(handle);
        if (active >= 0) Raylib.EndTextureMode();
        Raylib.BeginTextureMode(target);
        active = handle;
    }

    public void End()
    {
        if (active < 0) return;
        Raylib.EndTextureMode();
        active = -1;
    }

    public void Dispose()
    {
        End();
        foreach (var t in targets)
            if (t is { } target) Raylib.UnloadRenderTexture(target);
        targets.Clear();
    }

    private RenderTexture2D Get(int handle)
    {
        // The cast makes a negative handle huge (-1 becomes 4294967295), so one comparison rejects
        // both ends of the range.
        if ((uint)handle >= (uint)targets.Count || targets[handle] is not { } target)
            throw new ArgumentOutOfRangeException(nameof(handle), $"no render texture with handle {handle}");
        return target;
    }
}
