/*
 * Picks the shadow map for the selected level by comparing the level's name with the texture names
 * in a list, and writes it with its offset and scale into the shared material. A service change
 * starts the lookup; a level without an entry resets the material to no map, zero offset and unit
 * scale. The list can also be extended, one entry per level, through the get-or-create method.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Gives the plane the pre-baked shadow map of the selected level, or neutral settings.</summary>
public sealed class ConstructionPlaneLightmap : InitializationBehaviour
{
    public sealed class Lightmap
    {
        public Texture2D? texture;
        /// <summary>The texture's name, which identifies the level.</summary>
        public string textureName = "";
        public Vector2 offset;
        public Vector2 scale;
    }

    public List<Lightmap> lightmaps = new();
    public ConstructionPlaneMaterial sharedMaterial = new();
    /// <summary>The selected level's name (none while no level is selected).</summary>
    public Func<string?> selectedLevelName = static () => null;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // With no level selected the material keeps the values it has.
        if (selectedLevelName() is { } name) SetLightmap(GetLightmapName(name));
    }

    /// <summary>
    /// Level names can hold slashes where texture names have underscores: "a/b" is looked up as
    /// "a_b".
    /// </summary>
    public static string GetLightmapName(string levelName) => levelName.Replace("/", "_");

    public bool HasLightmap(string name) => lightmaps.Exists(l => l.texture != null && l.textureName == name);

    public Lightmap GetOrCreateLightmapForLevel(string name)
    {
        // Entries without a texture are dropped first, backwards so that RemoveAt does not shift
        // the entries still to be visited.
        for (var i = lightmaps.Count - 1; i >= 0; i--)
        {
            if (lightmaps[i].texture == null) lightmaps.RemoveAt(i);
        }
        var found = lightmaps.Find(l => l.textureName == name);
        if (found != null) return found;
        // The new entry has no texture or name yet; unless the caller sets a texture, the next
        // call removes it again.
        var created = new Lightmap { scale = new Vector2(-1f, 1f), offset = new Vector2(100f, -5f) };
        lightmaps.Add(created);
        return created;
    }

    /// <summary>
    /// HasLightmap is asked first so that merely showing a level never adds an entry to the list.
    /// </summary>
    public void SetLightmap(string name) => SetLightmap(HasLightmap(name) ? GetOrCreateLightmapForLevel(name) : null);

    public void SetLightmap(Lightmap? entry)
    {
        if (entry == null)
        {
            sharedMaterial._ShadowMap = null;
            sharedMaterial._ShadowMapOffset = Vector4.Zero;
            sharedMaterial._ShadowMapScale = Vector4.One;
            return;
        }
        sharedMaterial._ShadowMap = entry.texture;
        sharedMaterial._ShadowMapOffset = new Vector4(entry.offset, 0f, 0f);
        sharedMaterial._ShadowMapScale = new Vector4(entry.scale, 1f, 1f);
    }
}
