using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over every camera, in canvas units of pixels divided by the scale factor, origin bottom-left.</summary>
    ScreenSpaceOverlay,

    /// <summary>A rectangle in the world, drawn with its camera.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of UI graphics. A screen-space root canvas covers the main camera's pixel rectangle (the whole
/// screen without a camera): its rectangle is that size divided by <see cref="ScaleFactor"/>, scaled back up to
/// pixels, so world x and y under it are screen pixels. Graphics draw in hierarchy order, later siblings on top.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    [SerializeField] private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    [SerializeField] private Camera? worldCamera;
    [SerializeField] private int sortingOrder;
    [SerializeField] private float scaleFactor = 1f;
    [SerializeField] private float referencePixelsPerUnit = 100f;
    internal int enableOrder;

    public CanvasRenderMode RenderMode { get => renderMode; set { renderMode = value; ApplyScreenRect(); } }

    /// <summary>The camera a world-space canvas draws with and is hit through (the main camera when null).</summary>
    public Camera? WorldCamera { get => worldCamera; set => worldCamera = value; }

    /// <summary>Screen-space canvases draw in ascending order (higher on top) and are hit first when higher.</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>Pixels per canvas unit of a screen-space canvas (set by a <see cref="CanvasScaler"/> when there is one).</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be a positive number.");
            if (scaleFactor == value) return;
            scaleFactor = value;
            ApplyScreenRect();
        }
    }

    /// <summary>Sprite pixels per canvas unit at a sprite's own pixels-per-unit (sliced borders are sized by it).</summary>
    public float ReferencePixelsPerUnit { get => referencePixelsPerUnit; set => referencePixelsPerUnit = value > 0f ? value : 100f; }

    public bool IsRootCanvas => Transform.Parent is null || Transform.Parent.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The camera that sees this canvas: null for a screen-space canvas.</summary>
    public Camera? EventCamera => RootCanvas.renderMode == CanvasRenderMode.WorldSpace ? RootCanvas.worldCamera ?? Camera.Main : null;

    /// <summary>The pixel rectangle a screen-space canvas covers.</summary>
    public static Rect ScreenPixelRect => Camera.Main?.PixelRect ?? new Rect(0f, 0f, Screen.Width, Screen.Height);

    protected override void OnEnable()
    {
        CanvasRegistry.Add(this);
        ApplyScreenRect();
    }

    protected override void OnDisable() => CanvasRegistry.Remove(this);

    /// <summary>Sizes a screen-space root canvas to the screen.</summary>
    internal void ApplyScreenRect()
    {
        if (renderMode != CanvasRenderMode.ScreenSpaceOverlay || !IsRootCanvas || Transform is not RectTransform rt) return;
        var pixels = ScreenPixelRect;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
        var scale = new Vector3(scaleFactor, scaleFactor, 1f);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = pixels.Size / scaleFactor;
        rt.AnchoredPosition = pixels.Center;
    }
}
