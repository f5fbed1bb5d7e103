/*
 * Copies layer states into animator parameters: OnServiceChanged walks the configs and, for each
 * entry whose layer currently shows its state, writes the entry's value under its key. It needs
 * the layer manager that AwakeEx obtains and does nothing before that. An entry that does not
 * match leaves its parameter as it was.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.Animation;

/// <summary>Sets integer parameters of animators from the layer states that are shown.</summary>
public class LayerStateAnimatorIntSetter : InitializationBehaviour
{
    [Serializable]
    public struct LayerStateAnimatorConfigEntry
    {
        public LayerState layerState;
        public string key;
        public int value;
    }

    [Serializable]
    public struct LayerStateAnimatorConfig
    {
        public Animator animator;
        public List<LayerStateAnimatorConfigEntry> configs;
    }

    public List<LayerStateAnimatorConfig> animatorConfigs = new();
    private LayerManager? layerManager;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out layerManager);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (layerManager == null)
        {
            return;
        }

        foreach (var config in animatorConfigs)
        {
            if (config.animator == null || config.configs == null)
            {
                continue;
            }

            // Entries run in list order, so of two matching ones with the same key the later value
            // stays.
            foreach (var entry in config.configs)
            {
                if (entry.layerState != null && layerManager.IsSet(entry.layerState.layer, entry.layerState.state))
                {
                    config.animator.SetInteger(entry.key, entry.value);
                }
            }
        }
    }
}
