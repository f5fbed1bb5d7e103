/*
 * Draws a coloured frame around an editor object's box, in the object's own axes. Show chooses the
 * look and makes the outline child the first time a look other than Off is asked for; later calls
 * only swap its material or toggle its renderer. Resize stores a new box and rebuilds the mesh of
 * an existing outline, as PanelTopEdge does when its slab changes. Writing center, size or
 * thickness directly does not redraw an outline that already exists.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Editor;

/// <summary>
/// The outline of an editor object: a frame around its picking box, drawn over the level in the selected, the
/// hovered or the refused colour, and hidden otherwise.
/// </summary>
public sealed class LevelEditorObjectHighlighter : ScriptBehaviour
{
    public enum Look
    {
        Off,
        Highlighted,
        Selected,
        Refused,
    }

    public const string OutlineName = "EditorOutline";

    public static readonly Color32 SelectedColor = new(255, 214, 40);
    public static readonly Color32 HighlightedColor = new(236, 246, 255);
    public static readonly Color32 RefusedColor = new(232, 52, 44);

    /// <summary>The box outlined, object-local: centre and size.</summary>
    public Vector2 center;
    public Vector2 size = Vector2.One;
    public float thickness = 0.22f;

    [NonCopied] private MeshRenderer? outline;
    [NonCopied] private Look shown = Look.Off;
    [NonCopied] private Material? selectedMaterial, highlightedMaterial, refusedMaterial;

    public Look shownLook => shown;

    /// <summary>Outlines another box; an outline already made is redrawn around it.</summary>
    public void Resize(Vector2 newCenter, Vector2 newSize)
    {
        // The comparison is exact and leaves out thickness, so a changed thickness alone does not
        // rebuild the frame.
        if (newCenter == center && newSize == size) return;
        center = newCenter;
        size = newSize;
        // With no outline yet, storing the box is enough: CreateOutline reads center and size when
        // Show first needs them.
        if (outline == null) return;
        outline.Transform.LocalPosition = new Vector3(center, -0.05f);
        outline.GetComponent<MeshFilter>()!.SharedMesh = OutlineMesh(size, thickness);
    }

    public void Show(Look look)
    {
        // Repeating Off does nothing, while repeating another look returns early only if there is
        // an outline to show it.
        if (look == shown && (look == Look.Off || outline != null)) return;
        shown = look;
        if (look == Look.Off)
        {
            // Only the renderer is switched off, so the child, its mesh and the materials remain
            // for the next Show.
            if (outline != null) outline.Enabled = false;
            return;
        }
        outline ??= CreateOutline();
        // Each look's material is made on first use and then reused by this highlighter.
        outline.SharedMaterial = look switch
        {
            Look.Selected => selectedMaterial ??= Tinted(SelectedColor),
            Look.Refused => refusedMaterial ??= Tinted(RefusedColor),
            _ => highlightedMaterial ??= Tinted(HighlightedColor),
        };
        outline.Enabled = true;
    }

    private static Material Tinted(Color32 color)
    {
        var material = Material.Create(Shader.UnlitColorName);
        material.SetColor("_Color", color);
        return material;
    }

    private MeshRenderer CreateOutline()
    {
        var o = new SceneObject(OutlineName, Transform) { Layer = 0 };
        o.AddComponent<EditorMarkerLook>();
        o.Transform.LocalPosition = new Vector3(center, -0.05f);
        o.AddComponent<MeshFilter>().SharedMesh = OutlineMesh(size, thickness);
        var renderer = o.AddComponent<MeshRenderer>();
        // Over the gateway's own frame.
        renderer.SortingOrder = 5;
        return renderer;
    }

    /// <summary>Four white bars around a box (the material gives the colour).</summary>
    public static Mesh OutlineMesh(Vector2 size, float thickness)
    {
        // The bars lie wholly outside the box. For size (2, 1) and thickness 0.22, the top bar
        // runs from x -1.22 to 1.22 and y 0.5 to 0.72.
        var half = size / 2f;
        var t = thickness;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        void Quad(Vector2 min, Vector2 max)
        {
            // Taken before the corners are added, so the second bar's triangles start at vertex 4:
            // 4, 5, 6 and 4, 6, 7.
            var v = vertices.Count;
            vertices.Add(new Vector3(min, 0f));
            vertices.Add(new Vector3(max.X, min.Y, 0f));
            vertices.Add(new Vector3(max, 0f));
            vertices.Add(new Vector3(min.X, max.Y, 0f));
            indices.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
        }
        Quad(new Vector2(-half.X - t, half.Y), new Vector2(half.X + t, half.Y + t));
        Quad(new Vector2(-half.X - t, -half.Y - t), new Vector2(half.X + t, -half.Y));
        // The side bars stop at the box's height because the top and bottom bars already fill the
        // corners.
        Quad(new Vector2(-half.X - t, -half.Y), new Vector2(-half.X, half.Y));
        Quad(new Vector2(half.X, -half.Y), new Vector2(half.X + t, half.Y));
        var mesh = new Mesh { Name = "Editor outline" };
        mesh.SetVertices(vertices.ToArray());
        var colors = new Color32[vertices.Count];
        Array.Fill(colors, new Color32(255, 255, 255));
        mesh.SetColors(colors);
        mesh.SetIndices(indices.ToArray());
        return mesh;
    }
}
