using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// The outline highlighter of an object: while it is enabled and its object carries an enabled
/// <see cref="HighlighterConstant"/>, every camera with a <see cref="HighlightingRenderer"/> draws a rim in the
/// constant's colour around the object's meshes (its own and its children's).
/// </summary>
public class Highlighter : ScriptBehaviour
{
    private static readonly List<Highlighter> active = new();

    static Highlighter() => Riftbridge.Engine.EngineState.RegisterReset(active.Clear);

    [NonSerialized] private readonly List<MeshRenderer> renderers = new();
    [NonSerialized] private HighlighterConstant? constant;

    /// <summary>The enabled highlighters, in the order they were enabled.</summary>
    public static IReadOnlyList<Highlighter> Active => active;

    /// <summary>Lit: enabled, with an enabled constant highlight on its object.</summary>
    public bool IsLit => Enabled && Constant is { Enabled: true };

    public Color Color => Constant?.color ?? HighlighterConstant.DefaultColor;

    private HighlighterConstant? Constant => constant ??= GetComponent<HighlighterConstant>();

    /// <summary>The mesh renderers drawn with the rim, found once (children built later: <see cref="ReinitMaterials"/>).</summary>
    public IReadOnlyList<MeshRenderer> Renderers
    {
        get
        {
            if (renderers.Count == 0) SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
            return renderers;
        }
    }

    /// <summary>Reads the object's renderers again, after parts were added or removed.</summary>
    public void ReinitMaterials() => renderers.Clear();

    protected override void OnEnable()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    protected override void OnDisable() => active.Remove(this);
}
