using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Something the cameras draw each frame with a material: enabled renderers on active objects whose layer is in a
/// camera's culling mask are drawn by that camera, ordered by the material's render queue, then the sorting order,
/// then farthest first, then enable order.
/// The renderer shares its material with others until <see cref="Material"/> is read, which gives it its own copy.
/// Values set through <see cref="IMaterialPropertyTarget"/> (animation) are kept on the renderer and laid over
/// whichever material it draws with, so they survive a change of material and never copy one.
/// </summary>
public abstract class Renderer : Behaviour, IMaterialPropertyTarget
{
    private readonly MaterialPropertyBlock overrides = new();
    private Material? material;
    private bool ownsMaterial;
    private Material? madeCopy;
    private int lastDrawnFrame = -1;
    internal long enableOrder;

    /// <summary>The material drawn with (the renderer's own copy once <see cref="Material"/> has been read).</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: reading it the first time copies the shared material (named "… (Instance)")
    /// and draws with the copy from then on. Setting it makes the given material this renderer's own (it is not
    /// copied again when read), but only a copy the renderer made itself is destroyed with it.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (material is not null && !ownsMaterial)
            {
                material = new Material(material) { Name = material.Name + " (Instance)" };
                ownsMaterial = true;
                madeCopy = material;
            }
            return material;
        }
        set
        {
            material = value;
            ownsMaterial = value is not null;
        }
    }

    /// <summary>True after <see cref="Material"/> gave or was given the renderer its own material.</summary>
    public bool HasMaterialInstance => ownsMaterial;

    /// <summary>Order among renderers of the same render queue: lower first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The renderer's box in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True when some camera drew it in the last frame that was drawn.</summary>
    public bool IsVisible => lastDrawnFrame >= 0 && lastDrawnFrame >= Time.frameCount - 1;

    /// <summary>The values laid over the material (a copy of them is put into <paramref name="destination"/>).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination) => destination.CopyFrom(overrides);

    /// <summary>Replaces the values laid over the material; null clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null) overrides.Clear();
        else overrides.CopyFrom(block);
    }

    public bool HasPropertyOverrides => !overrides.IsEmpty;

    public void SetMaterialFloat(string name, float value) => overrides.SetFloat(name, value);

    public void SetMaterialColor(string name, Color value) => overrides.SetColor(name, value);

    public void SetMaterialVector(string name, Vector4 value) => overrides.SetVector(name, value);

    /// <summary>The material to draw with now, or null when there is none or it has been destroyed.</summary>
    internal Material? DrawableMaterial => material is { IsDestroyed: false } m ? m : null;

    /// <summary>Draws through the camera just set on <paramref name="graphics"/>.</summary>
    internal void DrawFor(Camera camera, IGraphics graphics, Material drawMaterial)
    {
        lastDrawnFrame = Time.frameCount;
        Draw(camera, graphics, drawMaterial, overrides.IsEmpty ? null : overrides);
    }

    /// <summary>The block of values laid over the material, for renderers that put their own texture into it.</summary>
    protected MaterialPropertyBlock Overrides => overrides;

    /// <summary>Draws the renderer's geometry with <paramref name="drawMaterial"/> and the overrides (null when there are none).</summary>
    protected abstract void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides);

    internal override void InvokeEnable() => RendererList.Add(this);

    internal override void InvokeDisable() => RendererList.Remove(this);

    internal override void InvokeDestroy()
    {
        // The copy the renderer made goes with it; a material it was given belongs to whoever made it.
        madeCopy?.Destroy();
    }

    internal override void CopyEngineState(Component source)
    {
        base.CopyEngineState(source);
        var s = (Renderer)source;
        // A copy shares the material it was drawn with, and makes its own copy when asked.
        material = s.material;
        ownsMaterial = false;
        madeCopy = null;
        SortingOrder = s.SortingOrder;
        overrides.CopyFrom(s.overrides);
    }
}
