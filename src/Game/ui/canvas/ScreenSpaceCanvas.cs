using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>
/// Marks a screen-space canvas; it keeps the mode and size of its template. <see cref="Create"/> is that template
/// for every screen of the game: an overlay canvas scaled from the reference screen by a
/// <see cref="CaperlineCanvasScaler"/>, taking the pointer.
/// </summary>
public class ScreenSpaceCanvas : ScriptBehaviour
{
    /// <summary>The screen the game's pages and bars are laid out on, in reference pixels.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    public Canvas? canvas;
    public RectTransform? rt;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        rt = Transform as RectTransform;
    }

    /// <summary>
    /// An inactive overlay canvas under <paramref name="parent"/> drawn in <paramref name="sortingOrder"/>; the
    /// caller activates it once built. <paramref name="matchMode"/> says how the reference screen fits a window of
    /// another shape.
    /// </summary>
    public static SceneObject Create(Transform parent, string name, int sortingOrder, ScreenMatchMode matchMode = ScreenMatchMode.MatchWidthOrHeight)
    {
        var o = new SceneObject(name, typeof(RectTransform), parent);
        o.SetActive(false);
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        // Sized by the main camera's pixel rectangle, so the pages follow the window and the camera's viewport.
        var scaler = o.AddComponent<CaperlineCanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.ScreenMatchMode = matchMode;
        o.AddComponent<GraphicRaycaster>();
        o.AddComponent<ScreenSpaceCanvas>();
        return o;
    }
}
