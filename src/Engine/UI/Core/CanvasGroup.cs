namespace Riftbridge.Engine.UI;

/// <summary>
/// Dims and locks a subtree of UI together: alphas of nested groups multiply, and a group that is not interactable
/// or does not block raycasts passes that on to everything below it (unless a group below ignores its parents).
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    [SerializeField] private float alpha = 1f;
    [SerializeField] private bool interactable = true;
    [SerializeField] private bool blocksRaycasts = true;
    [SerializeField] private bool ignoreParentGroups;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    public bool Interactable { get => interactable; set { if (interactable != value) { interactable = value; RefreshSelectables(); } } }

    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }

    public bool IgnoreParentGroups { get => ignoreParentGroups; set { ignoreParentGroups = value; RefreshSelectables(); } }

    protected override void OnEnable() => RefreshSelectables();

    protected override void OnDisable() => RefreshSelectables();

    private void RefreshSelectables()
    {
        for (int i = 0; i < Selectable.AllSelectableCount; i++)
        {
            var s = Selectable.AllSelectables[i];
            if (s.Transform.IsChildOf(Transform)) s.RefreshState();
        }
    }

    /// <summary>Whether the groups above <paramref name="t"/> (itself included) let its controls be used.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var o = p.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                if (o.GetComponentAt(i) is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) return true;
                }
            }
        }
        return true;
    }

    /// <summary>Whether the groups above <paramref name="t"/> (itself included) let raycasts hit it.</summary>
    public static bool AllowsRaycasts(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var o = p.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                if (o.GetComponentAt(i) is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.blocksRaycasts) return false;
                    if (g.ignoreParentGroups) return true;
                }
            }
        }
        return true;
    }

    /// <summary>The alpha that the groups on <paramref name="o"/> apply on top of <paramref name="inherited"/>.</summary>
    internal static float Apply(SceneObject o, float inherited)
    {
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is CanvasGroup g && g.IsActiveAndEnabled)
                inherited = g.ignoreParentGroups ? g.alpha : inherited * g.alpha;
        return inherited;
    }
}
