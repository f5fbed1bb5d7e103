using System.Collections;
using Morwick;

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
        yield return base.AwakeEx();
        TryGetService(out _layerManager);
        blur ??= GetComponent<BlurCSharp>();
    }

    public bool isBlurred => blur is not null && blur.Enabled;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    /// <summary>Re-reads the layer states (the layer service calls this after a change).</summary>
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
