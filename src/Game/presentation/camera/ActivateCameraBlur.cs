using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;

/// <summary>Switches the camera blur on unless one of its UI layer states is set, or while a replay asks for it.</summary>
public class ActivateCameraBlur : InitializationBehaviour
{
    [Serializable]
    public class LayerState
    {
        public string layer = "";
        public string state = "";
    }

    public ILayerStateQuery? _layerManager;
    public List<LayerState>? stateExceptions;
    public BlurCSharp? blur;
    public bool isBlurredFromLayer;
    public bool isBlurredInReplay;

    protected override IEnumerable AwakeEx()
    {
        blur ??= GetComponent<BlurCSharp>();
        // A dependency on the layers: every change of a layer state reaches OnServiceChanged.
        yield return WaitAll(base.AwakeEx(), GetService(out _layerManager), UseStartUp(blur));
    }

    private static IYield UseStartUp(BlurCSharp? effect)
    {
        if (effect is null) return Yield.Done;
        Initializer.StartInitialization(effect);
        return effect;
    }

    public bool isBlurred => blur is not null && blur.Enabled;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    /// <summary>Re-reads the layer states; runs on every change of the layers and on every enable.</summary>
    public void Refresh()
    {
        if (stateExceptions is null) return;
        bool excepted = false;
        if (_layerManager is not null)
            foreach (var s in stateExceptions)
                if (_layerManager.IsSet(s.layer, s.state)) { excepted = true; break; }
        isBlurredFromLayer = !excepted;
        Apply();
    }

    public void SetBlurredInReplay(bool blurred)
    {
        isBlurredInReplay = blurred;
        Apply();
    }

    private void Apply()
    {
        if (blur is not null) blur.Enabled = isBlurredFromLayer || isBlurredInReplay;
        SetChanged();
    }
}
