/*
 * Turns a link's smoothed break force into a colour and writes it to the mesh vertices. Link
 * changes, level state resets, enabling and the three-argument Initialize only raise
 * updateStressColor; LateUpdate clears it and recolours once, however many requests came in.
 * UpdateStressColor picks the colour, with GetStressColor mapping force to tint and
 * SetVertexAttributeColor spreading it over the vertices. Some colour channels carry geometry
 * values for the link instead of a tint.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// Colours a link by its stress during a run, at most once per rendered frame, by writing vertex colours
/// (cables also carry their sag and each vertex's position along the link).
/// </summary>
public sealed class BridgeLinkColor : LevelStateListeningInitializationBehaviour
{
    public float lastBreakFactorColor;
    private BridgeLink? link;
    private BridgeController? controller;
    public Color color;
    public List<Color>? vertexColors;
    private readonly List<Vector3> vertices = new(4);
    private bool updateStressColor;
    public bool isInitialized { get; private set; }
    public string meshMapping = "main";
    /// <summary>The mesh being coloured (its vertex colours are rewritten); optional without a renderer.</summary>
    public Mesh? mesh;
    /// <summary>The mesh's vertices (local) when no mesh is given.</summary>
    public IReadOnlyList<Vector3>? meshVertices;
    private Color32[] meshColors = Array.Empty<Color32>();
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    private readonly Action requestRecolour;

    public BridgeLinkColor()
    {
        requestRecolour = () => updateStressColor = true;
    }

    public bool isBatchable => link?.isBatchable ?? false;
    public bool isTrack => link?.IsTrack ?? false;
    public BridgeLinkType bridgeLinkType => link?.LinkType ?? BridgeLinkType.None;

    public void Initialize()
    {
        link ??= GetComponentInParent<BridgeLink>(true);
        // Cleared first so that initializing again does not append a second set of vertices; a
        // mesh takes precedence over meshVertices.
        vertices.Clear();
        if (mesh != null)
        {
            foreach (var v in mesh.Vertices) vertices.Add(v);
        }
        else if (meshVertices != null)
        {
            vertices.AddRange(meshVertices);
        }
        isInitialized = true;
    }

    /// <summary>Set up without a scene lookup (the link's own renderer hands itself over).</summary>
    public void Initialize(BridgeLink target, BridgeController bridgeController, IReadOnlyList<Vector3> meshVertexList)
    {
        link = target;
        controller = bridgeController;
        meshVertices = meshVertexList;
        Initialize();
        // The result is discarded, so subscribing relies on the operator changing the MwAction in
        // place.
        _ = link.elementChanged + requestRecolour;
        updateStressColor = true;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // Without a controller singleton, the one handed to Initialize stays in use.
        if (BridgeController.DoesSingletonInstanceExist) controller = BridgeController.instance;
        if (!isInitialized) Initialize();
        if (link == null) return;
        _ = link.elementChanged + requestRecolour;
        updateStressColor = true;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (link != null) _ = link.elementChanged - requestRecolour;
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state) => updateStressColor = true;

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        vertices.Clear();
        vertexColors = null;
        mesh = null;
    }

    protected override void LateUpdate()
    {
        if (!updateStressColor) return;
        updateStressColor = false;
        UpdateStressColor();
    }

    public void UpdateStressColor()
    {
        // LateUpdate has already cleared the request, so a recolour skipped here waits for the
        // next request.
        if (link is not { valid: true } || controller == null) return;
        if (controller.GetShowStress() && !link.isBroken)
        {
            var s = controller.LinkForceSmoothFactorColor;
            // Weighted average in which a larger s reacts more slowly: with s = 3, a force of 0.8
            // and a previous value of 0.4 the result is (0.8 + 1.2) / 4 = 0.5. With s = 0 the raw
            // force is taken.
            lastBreakFactorColor = (link.lastBreakForce + s * lastBreakFactorColor) / (s + 1f);
            color = GetStressColor();
            if (link.LinkType == BridgeLinkType.Cable)
            {
                // Green is overwritten with the sag, so a strength of 2.5 gives 0.5; red and alpha
                // keep the stress colour.
                color.G = 2f * link.ComputeParabolaStrength() / 10f;
                color.B = link.geometryScaleX / 50f;
            }
            else
            {
                color.B = link.textureScaleU / 100f;
            }
            SetVertexAttributeColor(color);
        }
        else
        {
            // Zeroing the average keeps old stress out of the next display, and the transparent
            // colour is still written so that an earlier tint disappears from the mesh.
            lastBreakFactorColor = 0f;
            color = new Color(0f, 0f, 0f, 0f);
            SetVertexAttributeColor(color);
        }
    }

    public Color GetStressColor()
    {
        var bc = controller!;
        // Forces above 1 look the same as 1. The curve results are clamped separately because
        // their key values may lie outside 0 to 1.
        var t = MathF.Min(lastBreakFactorColor, 1f);
        var blend = Math.Clamp(bc.stressColorBlendMinMax.Evaluate(t), 0f, 1f);
        var result = Color.Lerp(bc.stressColorMin, bc.stressColorMax, blend);
        result.A = Math.Clamp(bc.stressColorAlpha.Evaluate(t), 0f, 1f);
        return result;
    }

    public void SetVertexAttributeColor(Color c)
    {
        if (vertexColors == null || vertexColors.Count != vertices.Count)
        {
            vertexColors = new List<Color>(vertices.Count);
            for (var i = 0; i < vertices.Count; i++) vertexColors.Add(c);
        }
        var cable = link?.LinkType == BridgeLinkType.Cable;
        for (var i = 0; i < vertices.Count; i++)
        {
            var entry = c;
            // A cable's blue differs per vertex: the negated local x replaces the blue passed in,
            // so the scale set in UpdateStressColor remains only in the color field.
            if (cable) entry.B = -vertices[i].X;
            vertexColors[i] = entry;
        }
        // Without a mesh the colours end here, available through vertexColors.
        if (mesh == null) return;
        // The buffer is reused between recolours and reallocated only when the vertex count
        // changes.
        if (meshColors.Length != vertices.Count) meshColors = new Color32[vertices.Count];
        for (var i = 0; i < vertices.Count; i++) meshColors[i] = vertexColors[i];
        mesh.SetColors(meshColors);
    }
}
