using System.Collections;

namespace Morwick;

/// <summary>Shows its children while any of its layer states is shown.</summary>
public class LayerVisibility : Visibility
{
    /// <summary>Stands for the name of the object that carries the component.</summary>
    public const string autoState = "Auto";

    /// <summary>Holds while the layer shows anything at all.</summary>
    public const string notNullState = "NotNull";

    public List<LayerState> layersOR = new() { new LayerState("", autoState) };
    private LayerManager? layerManager;

    protected override IEnumerable AwakeEx()
    {
        foreach (var entry in layersOR)
        {
            if (entry.state == autoState)
            {
                entry.state = SceneObject.Name;
            }
        }

        yield return base.AwakeEx();
        yield return GetService(out layerManager);
    }

    protected override void OnEnableEx()
    {
        IsVisible = null;
        base.OnEnableEx();
        CheckNewVisibility();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        CheckNewVisibility();
    }

    public void CheckNewVisibility()
    {
        if (layerManager == null)
        {
            return;
        }

        bool visible = false;
        for (int i = 0; i < layersOR.Count && !visible; i++)
        {
            var entry = layersOR[i];
            visible = entry.state == notNullState
                ? !layerManager.IsSet(entry.layer)
                : layerManager.IsSet(entry.layer, entry.state);
        }

        SetVisible(visible);
    }
}
