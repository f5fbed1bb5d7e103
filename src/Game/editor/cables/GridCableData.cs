using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The cable of one connector, stored with the level: the cable grid's size when the points were written, and
/// the points the cable passes (grid indices, in the order they were set, no duplicates).
/// </summary>
[SerializeWithLevel]
public class GridCableData : InitializationBehaviour
{
    /// <summary>Its objects' names contain this; the cable's pieces are found by it under the connector.</summary>
    public const string cable3DName = "Cable3D";

    [SerializeFieldWithLevel(1, true)]
    public Vector2 gridSize;

    [SerializeFieldWithLevel(2, true)]
    public List<int> gridIndices = new();

    public Connector? connector;

    public Transform? cableParent => connector?.cableParent;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        connector ??= GetComponent<Connector>();
    }

    /// <summary>Starts the cable anew: no points, no grid size, no 3D pieces.</summary>
    public void ClearData()
    {
        gridIndices.Clear();
        gridSize = Vector2.Zero;
        DestroyCables();
        ReinitMaterialsHighlighter();
    }

    public void DestroyCables()
    {
        if (cableParent is not { } parent) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.Name.Contains(cable3DName, StringComparison.Ordinal)) EngineObject.Destroy(child);
        }
    }

    public void SetCableActive(bool active)
    {
        if (cableParent is not { } parent) return;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.Name.Contains(cable3DName, StringComparison.Ordinal)) child.SetActive(active);
        }
    }

    /// <summary>New cable pieces highlight with the connector once the highlighter reads the renderers again.</summary>
    public void ReinitMaterialsHighlighter() => GetComponent<Highlighter>()?.ReinitMaterials();
}
