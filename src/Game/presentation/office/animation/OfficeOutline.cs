using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// A constant outline on an office object: while enabled, every renderer under the object is tinted with
/// the outline colour through its property overrides, so the shared material is never copied.
/// </summary>
public class OfficeOutline : ScriptBehaviour
{
    public bool constantHighlight = true;
    public Color outlineColor = new(1f, 0.85f, 0.3f, 1f);

    [NonSerialized] private readonly List<Renderer> renderers = new();

    protected override void OnEnable() => Apply(true);

    protected override void OnDisable() => Apply(false);

    private void Apply(bool on)
    {
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            if (on && constantHighlight) r.SetMaterialColor("_Color", outlineColor);
            else r.SetPropertyBlock(null);
        }
    }
}
