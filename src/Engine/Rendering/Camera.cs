using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine;

public enum CameraClearFlags
{
    SolidColor,
    Depth,
    Nothing,
}

/// <summary>
/// A view into the world. The camera looks along its transform's +Z with +Y up. Screen points are pixels with the
/// origin at the bottom-left; their Z is the distance in front of the camera in world units.
/// <see cref="WorldToCameraMatrix"/> and <see cref="ProjectionMatrix"/> use System.Numerics row vectors in the GL
/// convention (camera space looks down -Z; clip depth -w..w).
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> enabledCameras = new();
    private static Camera[] sortBuffer = new Camera[4];

    private bool orthographic;
    private float orthographicSize = 5f;
    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;
    private float? aspect;
    private Matrix4x4? customProjection;
    private Matrix4x4? customView;
    private readonly CameraMatrices matrices = new();
    private long enableOrder;
    private static long nextEnableOrder;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            for (int i = 0; i < enabledCameras.Count; i++)
                if (enabledCameras[i].CompareTag("MainCamera")) return enabledCameras[i];
            return enabledCameras.Count > 0 ? enabledCameras[0] : null;
        }
    }

    /// <summary>Enabled cameras in enable order (index with a for loop to avoid allocating).</summary>
    public static IReadOnlyList<Camera> AllCameras => enabledCameras;

    public static int AllCamerasCount => enabledCameras.Count;

    /// <summary>Raised for each camera just before it renders, after its behaviours' OnPreRender.</summary>
    public static event Action<Camera>? PreRenderAny;

    /// <summary>Raised just before this camera renders.</summary>
    public event Action<Camera>? PreRendering;

    /// <summary>Raised for each camera just after it rendered (its post effects included).</summary>
    public static event Action<Camera>? PostRenderAny;

    /// <summary>Raised just after this camera rendered (its post effects included).</summary>
    public event Action<Camera>? PostRendering;

    private readonly List<IPostEffect> postEffects = new();
    private static readonly List<Camera> loadedCameras = new();

    /// <summary>
    /// Every camera in a loaded scene, enabled or not, on an active object or not (templates' cameras left out),
    /// in the order they were made; returns how many. For settings that apply to all of them, such as a viewport.
    /// </summary>
    public static int GetAllCameras(List<Camera> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        loadedCameras.RemoveAll(c => !c.IsAlive);
        foreach (var c in loadedCameras)
            if (!c.SceneObject.IsTemplate) results.Add(c);
        return results.Count;
    }

    /// <summary>The cameras the engine keeps track of, destroyed ones not yet dropped included (for leak checks).</summary>
    public static int LoadedCameraEntries => loadedCameras.Count;

    /// <summary>Drops the destroyed cameras now; a scene load calls it once the scene left is destroyed.</summary>
    internal static void DropDestroyed() => loadedCameras.RemoveAll(static c => !c.IsAlive);

    internal override void OnAdded()
    {
        base.OnAdded();
        // Destroyed cameras are dropped here too, so scenes loaded over and over leave none behind.
        DropDestroyed();
        loadedCameras.Add(this);
    }

    /// <summary>The first enabled camera with that tag, or null.</summary>
    public static Camera? FindWithTag(string tag)
    {
        for (int i = 0; i < enabledCameras.Count; i++)
            if (enabledCameras[i].CompareTag(tag)) return enabledCameras[i];
        return null;
    }

    /// <summary>
    /// Renders this camera now, enabled or not, into <see cref="TargetTexture"/> (the screen without one), with its
    /// pre-render behaviours and events first and its post effects and post-render events after. Not while a camera renders.
    /// </summary>
    public void Render()
    {
        if (CameraRenderPass.Current is { } busy)
            throw new InvalidOperationException($"Camera '{Name}' cannot render while camera '{busy.Name}' is rendering.");
        FrameScheduler.RunPreRender(this);
        RaisePreRender();
        CameraRenderPass.Render(this, Graphics.Current);
    }

    /// <summary>
    /// Adds a step at the end of the post-effect chain. While the chain is not empty the camera draws into a
    /// temporary texture of its pixel size and the steps carry the picture, in order, to its target.
    /// </summary>
    public void AddPostEffect(IPostEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        postEffects.Add(effect);
    }

    public bool RemovePostEffect(IPostEffect effect) => postEffects.Remove(effect);

    public int PostEffectCount => postEffects.Count;

    public IPostEffect GetPostEffect(int index) => postEffects[index];

    public bool Orthographic { get => orthographic; set => orthographic = value; }

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = value; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 0.01f, 179f); }

    public float NearClip { get => nearClip; set => nearClip = value; }

    public float FarClip { get => farClip; set => farClip = value; }

    /// <summary>Render order: lower depth first.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Layers this camera shows (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Normalised part of the target this camera covers.</summary>
    public Rect ViewportRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Off-screen target; null renders to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    private int TargetWidth => TargetTexture?.Width ?? Screen.Width;

    private int TargetHeight => TargetTexture?.Height ?? Screen.Height;

    public Rect PixelRect
    {
        get
        {
            var v = ViewportRect;
            return new Rect(v.X * TargetWidth, v.Y * TargetHeight, v.Width * TargetWidth, v.Height * TargetHeight);
        }
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(ViewportRect.Width * TargetWidth));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(ViewportRect.Height * TargetHeight));

    /// <summary>Width over height; follows the pixel size unless set.</summary>
    public float Aspect
    {
        get => aspect ?? (float)PixelWidth / PixelHeight;
        set => aspect = value;
    }

    public void ResetAspect() => aspect = null;

    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            if (customView is { } v) return v;
            var t = Transform;
            return matrices.View(t.Rotation, t.Position);
        }
        set => customView = value;
    }

    public void ResetWorldToCameraMatrix() => customView = null;

    public Matrix4x4 CameraToWorldMatrix
    {
        get
        {
            if (customView is { } v) return Matrix4x4.Invert(v, out var inv) ? inv : Matrix4x4.Identity;
            var t = Transform;
            return matrices.ViewInverse(t.Rotation, t.Position);
        }
    }

    /// <summary>Projection; setting it overrides the camera settings until <see cref="ResetProjectionMatrix"/>.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => customProjection ?? NonCustomProjection();
        set => customProjection = value;
    }

    public void ResetProjectionMatrix() => customProjection = null;

    public Matrix4x4 NonCustomProjection() => matrices.Projection(orthographic, orthographicSize, fieldOfView, nearClip, farClip, Aspect);

    private Matrix4x4 ProjectionInverse
    {
        get
        {
            if (customProjection is not { } custom) return matrices.ProjectionInverse(orthographic, orthographicSize, fieldOfView, nearClip, farClip, Aspect);
            Matrix4x4.Invert(custom, out var inv);
            return inv;
        }
    }

    // ---- conversions ----

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var cam = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(cam, 1f), ProjectionMatrix);
        float w = clip.W == 0f ? 1e-7f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, -cam.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        UnprojectCamera(viewport.X, viewport.Y, out var near, out var far);
        float dn = -near.Z, df = -far.Z;
        float t = df == dn ? 0f : (viewport.Z - dn) / (df - dn);
        var camPoint = Vector3.Lerp(near, far, t);
        return Vector3.Transform(camPoint, CameraToWorldMatrix);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        UnprojectCamera(viewport.X, viewport.Y, out var near, out var far);
        var toWorld = CameraToWorldMatrix;
        var a = Vector3.Transform(near, toWorld);
        var b = Vector3.Transform(far, toWorld);
        return new Ray(a, b - a);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    private void UnprojectCamera(float vx, float vy, out Vector3 near, out Vector3 far)
    {
        var inv = ProjectionInverse;
        float x = vx * 2f - 1f, y = vy * 2f - 1f;
        var n = Vector4.Transform(new Vector4(x, y, -1f, 1f), inv);
        var f = Vector4.Transform(new Vector4(x, y, 1f, 1f), inv);
        near = new Vector3(n.X, n.Y, n.Z) / n.W;
        far = new Vector3(f.X, f.Y, f.Z) / f.W;
    }

    // ---- lifecycle ----

    internal override void InvokeEnable()
    {
        enableOrder = ++nextEnableOrder;
        enabledCameras.Add(this);
    }

    internal override void InvokeDisable() => enabledCameras.Remove(this);

    internal override void CopyEngineState(Component source)
    {
        base.CopyEngineState(source);
        var s = (Camera)source;
        orthographic = s.orthographic;
        orthographicSize = s.orthographicSize;
        fieldOfView = s.fieldOfView;
        nearClip = s.nearClip;
        farClip = s.farClip;
        aspect = s.aspect;
        customProjection = s.customProjection;
        customView = s.customView;
        Depth = s.Depth;
        BackgroundColor = s.BackgroundColor;
        ClearFlags = s.ClearFlags;
        CullingMask = s.CullingMask;
        ViewportRect = s.ViewportRect;
        TargetTexture = s.TargetTexture;
    }

    /// <summary>Enabled cameras sorted by depth (then enable order) into a reused buffer.</summary>
    internal static int SortedForRendering(out Camera[] buffer)
    {
        int n = enabledCameras.Count;
        if (sortBuffer.Length < n) sortBuffer = new Camera[Math.Max(n, sortBuffer.Length * 2)];
        enabledCameras.CopyTo(sortBuffer);
        for (int i = 1; i < n; i++)
        {
            var c = sortBuffer[i];
            int j = i - 1;
            while (j >= 0 && Before(c, sortBuffer[j]))
            {
                sortBuffer[j + 1] = sortBuffer[j];
                j--;
            }
            sortBuffer[j + 1] = c;
        }
        buffer = sortBuffer;
        return n;
    }

    private static bool Before(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.enableOrder < b.enableOrder);

    internal void RaisePreRender()
    {
        try
        {
            PreRendering?.Invoke(this);
            PreRenderAny?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    internal void RaisePostRender()
    {
        try
        {
            PostRendering?.Invoke(this);
            PostRenderAny?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    internal static void ResetAll()
    {
        PostRenderAny = null;
        loadedCameras.Clear();
        enabledCameras.Clear();
        Array.Clear(sortBuffer);
        PreRenderAny = null;
        nextEnableOrder = 0;
    }
}
