/*
 * Reapplies the background's material whenever a watched service changes. Apply gives every
 * renderer below this object the same shared material, then, for the baked case, writes the
 * level's shadow map and its placement into that material, so whatever else uses the material sees
 * the change.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;

/// <summary>
/// Chooses between the baked and the real-time material of the background geometry by the shadow preset; the baked
/// one gets the selected level's shadow map (named like the level, with "_" for "/") when one is listed.
/// </summary>
public class SetBackgroundGeometryShadowMap : InitializationBehaviour
{
    [Serializable]
    public class Lightmap
    {
        public Texture2D? texture;
        public Vector2 offset;
        public Vector2 scale = Vector2.One;
    }

    public const string LowPreset = "Low";

    public IShadowQualityPreset? options;
    public Material? bakedMaterial;
    public Material? realtimeMaterial;
    public List<Lightmap> lightmaps = new();
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        TryGetService(out options);
        TryGetService(out selectedLevelBinding);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Apply();
    }

    public void Apply()
    {
        // Without a preset service this is false, and the real-time material is used.
        bool low = options?.selectedPresetName == LowPreset;
        var renderers = new List<Renderer>();
        SceneObject.GetComponentsInChildren(renderers, true);
        foreach (var r in renderers) r.SharedMaterial = low ? bakedMaterial : realtimeMaterial;
        // With no level selected the baked material keeps the shadow map values it already has.
        if (!low || bakedMaterial is null || selectedLevelBinding?.Data is not { } level) return;
        // A level named "a/b" looks for a texture named "a_b"; the match is exact, including case.
        string mapName = level.name.Replace('/', '_');
        var map = lightmaps.Find(l => l.texture is not null && l.texture.Name == mapName);
        if (map is not null)
        {
            // Entries without a texture are dropped from the list once a map is found; the found
            // entry has one and stays.
            lightmaps.RemoveAll(l => l.texture is null);
            bakedMaterial.SetTexture("_ShadowMap", map.texture);
            bakedMaterial.SetFloat("_ShadowMapOffsetX", map.offset.X);
            bakedMaterial.SetFloat("_ShadowMapOffsetY", map.offset.Y);
            bakedMaterial.SetFloat("_ShadowMapScaleX", map.scale.X);
            bakedMaterial.SetFloat("_ShadowMapScaleY", map.scale.Y);
        }
        else
        {
            bakedMaterial.SetTexture("_ShadowMap", (Texture2D?)null);
            bakedMaterial.SetVector("_ShadowMapOffset", Vector4.Zero);
            bakedMaterial.SetVector("_ShadowMapScale", Vector4.One);
        }
    }
}
