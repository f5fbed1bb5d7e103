using System.Collections;

namespace Morwick;

/// <summary>
/// Opens a layer state, closes a layer (state "") or goes back on the layer's stack.
/// </summary>
public class LayerButton : MwButton
{
    public string layer = "";
    public string state = "";
    private LayerManager? layerManager;
    public bool getLayerFromStack;
    public bool addOldLayerToStack;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out layerManager));
    }

    protected override void OnClicked()
    {
        if (!Enabled || layerManager == null)
        {
            return;
        }

        if (getLayerFromStack)
        {
            layerManager.SetFromStack(layer);
        }
        else
        {
            layerManager.Set(layer, state, addOldLayerToStack);
        }
    }
}
