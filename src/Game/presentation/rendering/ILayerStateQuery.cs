/// <summary>What the camera effects read of the UI layers: a layer's current state and whether a state is set.</summary>
public interface ILayerStateQuery
{
    string? GetCurrentState(string layer);

    bool IsSet(string layer, string state);
}
