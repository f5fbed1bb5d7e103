/*
 * Walks the canvas's transform tree depth first, parents before children, and appends a result for
 * each graphic the pointer hits. Raycast resets the shared depth counter and starts Visit at the
 * canvas's own transform. Visit drops an object with its whole subtree when it is inactive,
 * blocked or masked out, then tests its graphics and recurses into its children. Results are left
 * in hierarchy order, with Depth and SortingOrder recorded for ranking them.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.UI;

/// <summary>
/// Hits the graphics of its canvas under the pointer: active raycast targets whose rectangle holds the point, not
/// blocked by a canvas group and inside every rectangle mask above them; later in the hierarchy is on top.
/// </summary>
public sealed class GraphicRaycaster : BaseRaycaster
{
    [SerializeField] private bool ignoreReversedGraphics = true;
    private Canvas? canvas;
    /// <summary>
    /// Number of enabled graphics met so far in the current walk, shared by the recursive Visit
    /// calls.
    /// </summary>
    private int depth;

    public bool IgnoreReversedGraphics { get => ignoreReversedGraphics; set => ignoreReversedGraphics = value; }

    /// <summary>
    /// A destroyed canvas is looked up again; a failed lookup is not remembered, so the next access
    /// retries.
    /// </summary>
    private Canvas? Canvas => canvas is not null && canvas.IsAlive ? canvas : canvas = GetComponent<Canvas>();

    public override Camera? EventCamera => Canvas?.EventCamera;

    public override int SortOrderPriority
        => Canvas is { } c && c.RootCanvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? c.RootCanvas.SortingOrder : int.MinValue;

    public override int RenderOrderPriority => SortOrderPriority;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        var c = Canvas;
        if (c is null || !c.IsActiveAndEnabled) return;
        depth = 0;
        Visit(c.Transform, eventData.Position, EventCamera, results, c.RootCanvas.SortingOrder);
    }

    private void Visit(Transform t, Vector2 point, Camera? cam, List<RaycastResult> results, int sortingOrder)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        // Blockers are checked in a loop of their own, so one listed after a graphic on the same
        // object still stops it before any result is added.
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var comp = o.GetComponentAt(i);
            if (comp is CanvasGroup g && g.IsActiveAndEnabled && !CanvasGroup.AllowsRaycasts(t)) return;
            if (comp is RectMask2D m && m.IsActiveAndEnabled && t is RectTransform mrt && !RectTransformUtility.RectangleContainsScreenPoint(mrt, point, cam)) return;
        }
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            // Counted before the hit tests, so Depth does not depend on the pointer: if only the
            // third enabled graphic is hit, its Depth is 3.
            depth++;
            if (!graphic.RaycastTarget || !graphic.Raycast(point, cam)) continue;
            // A negative dot product means the graphic faces against the camera's forward; exactly
            // side-on still passes.
            if (ignoreReversedGraphics && cam is not null && Vector3.Dot(cam.Transform.Forward, graphic.Transform.Forward) < 0f) continue;
            float distance = 0f;
            var world = new Vector3(point, 0f);
            if (cam is not null && RectTransformUtility.ScreenPointToWorldPointInRectangle(graphic.RectTransform, point, cam, out world))
                distance = Vector3.Distance(cam.Transform.Position, world);
            results.Add(new RaycastResult
            {
                SceneObject = o,
                Module = this,
                Distance = distance,
                Depth = depth,
                SortingOrder = sortingOrder,
                WorldPosition = world,
                ScreenPosition = point,
            });
        }
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), point, cam, results, sortingOrder);
    }
}
