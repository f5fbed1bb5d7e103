/*
 * Looks up the selected post-effect preset in a list of mappings after each service change and
 * puts the result on one renderer. Start-up first obtains the option and a renderer.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.Rendering;

/// <summary>Gives a renderer the material mapped to the selected post-effect preset, else the fallback.</summary>
public class FxSettingsMaterialReplacer : InitializationBehaviour
{
    [Serializable]
    public class MaterialMapping
    {
        public string preset = "";
        public Material? material;
    }

    private IPostEffectOption? postFxManager;
    public Renderer? rend;
    public Material? fallback;
    public List<MaterialMapping> mapping = new()
    {
        new MaterialMapping { preset = "Low" },
        new MaterialMapping { preset = "Medium" },
        new MaterialMapping { preset = "High" },
    };

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out postFxManager));
        if (rend == null)
        {
            // A renderer assigned beforehand takes precedence over the object's own.
            rend = GetComponent<Renderer>();
        }
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (rend == null || postFxManager?.selectedPresetName is not { } preset)
        {
            // With no preset selected, the present material stays, not the fallback.
            return;
        }

        foreach (var entry in mapping)
        {
            if (entry.preset == preset)
            {
                // The first matching entry decides, even if its material is null; the fallback
                // serves only presets without an entry.
                rend.SharedMaterial = entry.material;
                return;
            }
        }

        rend.SharedMaterial = fallback;
    }
}
