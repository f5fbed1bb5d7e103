namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Temporary render textures for post effects and one-off captures: <see cref="GetTemporary"/> hands out a free one
/// of that size (made through the current graphics when none is free), <see cref="ReleaseTemporary"/> gives it back.
/// Free ones that stay unused for a few frames are released, so a size that is no longer asked for costs nothing.
/// </summary>
public static class RenderTextures
{
    /// <summary>Frames a free temporary texture is kept before it is released.</summary>
    public const int KeepUnusedFrames = 3;

    private struct Pooled
    {
        public RenderTexture Texture;
        public bool InUse;
        public int FreedFrame;
    }

    private static Pooled[] pool = new Pooled[8];
    private static int count;

    /// <summary>Temporary textures held, in use or free.</summary>
    public static int TemporaryCount => count;

    public static int InUseCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++)
                if (pool[i].InUse) n++;
            return n;
        }
    }

    public static RenderTexture GetTemporary(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}.");
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            if (p.InUse || p.Texture.Width != width || p.Texture.Height != height) continue;
            p.InUse = true;
            return p.Texture;
        }
        if (count == pool.Length) Array.Resize(ref pool, count * 2);
        var texture = Graphics.Current.CreateRenderTexture(width, height);
        pool[count++] = new Pooled { Texture = texture, InUse = true };
        return texture;
    }

    /// <summary>Gives a temporary texture back; anything not handed out by <see cref="GetTemporary"/>, or given back twice, is a fault.</summary>
    public static void ReleaseTemporary(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            if (!ReferenceEquals(p.Texture, texture)) continue;
            if (!p.InUse) throw new InvalidOperationException("This temporary render texture was already released.");
            p.InUse = false;
            p.FreedFrame = Time.frameCount;
            return;
        }
        throw new ArgumentException("This render texture is not a temporary one; release it with IGraphics.ReleaseRenderTexture.", nameof(texture));
    }

    /// <summary>A new texture holding the pixels of <paramref name="source"/> (a thumbnail, a capture).</summary>
    public static Texture2D ReadBack(RenderTexture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var texture = new Texture2D(source.Width, source.Height);
        Graphics.Current.ReadPixels(source, texture);
        return texture;
    }

    /// <summary>Releases free temporaries unused for <see cref="KeepUnusedFrames"/> frames (end of each render pass).</summary>
    internal static void EndFrame()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var p = pool[i];
            if (!p.InUse && Time.frameCount - p.FreedFrame >= KeepUnusedFrames)
            {
                Graphics.Current.ReleaseRenderTexture(p.Texture);
                continue;
            }
            pool[kept++] = p;
        }
        Array.Clear(pool, kept, count - kept);
        count = kept;
    }

    /// <summary>Forgets every temporary (the backend that made them is being replaced).</summary>
    internal static void Reset()
    {
        pool = new Pooled[8];
        count = 0;
    }
}
