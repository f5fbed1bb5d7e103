/*
 * Start picks the material and Update rewrites the plane vector on it every frame, so a moving or
 * turning transform is followed. Start replaces whatever the material field held: with the
 * renderer's Material during play, otherwise with its SharedMaterial.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>Writes a transform's plane into the renderer's material as "_ClipPlane" every frame.</summary>
public class SetClipPlaneShaderParameter : ScriptBehaviour
{
    public enum PlaneAxis
    {
        XY = 0,
        YZ = 1,
        XZ = 2,
    }

    public const string ClipPlaneProperty = "_ClipPlane";

    public Transform? plane;
    public PlaneAxis planeAxis = PlaneAxis.XY;
    public float offset;
    public bool invert;
    public Material? shaderMaterial;
    private bool ownsMaterial;

    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (Application.IsPlaying)
        {
            if (ownsMaterial) shaderMaterial?.Destroy();
            shaderMaterial = renderer?.Material;
            ownsMaterial = shaderMaterial is not null;
        }
        else
        {
            shaderMaterial = renderer?.SharedMaterial;
        }
        if (shaderMaterial is null) Log.Warning("No Material set for SetClipPlaneShaderParameter", this);
    }

    protected override void Update()
    {
        if (shaderMaterial is null || plane is null) return;
        var n = planeAxis switch
        {
            PlaneAxis.YZ => plane.Right,
            PlaneAxis.XZ => plane.Up,
            _ => plane.Forward,
        };
        if (invert) n = -n;
        n = Vector3.Normalize(n);
        // The vector holds the unit normal and a w that makes dot(normal, point) + w zero on the
        // plane. Normal (0, 0, 1), position z 2 and offset 0.5 give w = -2.5, a plane at z = 2.5;
        // inverted, the same offset gives z = 1.5.
        shaderMaterial.SetVector(ClipPlaneProperty, new Vector4(n, -Vector3.Dot(n, plane.Position) - offset));
    }
}
