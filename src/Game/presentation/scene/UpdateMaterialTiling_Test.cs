/*
 * Computes a texture tiling from a transform's scale in OnEnable and writes it to the material in
 * every Update.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>Keeps a material's texture tiling proportional to a parent's scale.</summary>
public class UpdateMaterialTiling_Test : ScriptBehaviour
{
    public Vector2 factor = Vector2.One;
    public Transform? parent;
    public Material? material;
    public Vector2 scale;

    protected override void OnEnable()
    {
        material = GetComponent<MeshRenderer>()?.Material;
        // An assigned parent wins over the transform's own; with neither, the scale counts as one
        // and the tiling equals factor.
        var s = (parent ?? Transform.Parent)?.LocalScale ?? Vector3.One;
        scale = new Vector2(s.X * factor.X, s.Y * factor.Y);
    }

    protected override void Update()
    {
        if (material is not null) material.MainTextureScale = scale;
    }
}
