namespace Morwick;

/// <summary>One configured state of one UI layer.</summary>
[Serializable]
public class LayerState
{
    public string layer = "";
    public string state = "";

    public LayerState() { }

    public LayerState(string layer, string state)
    {
        this.layer = layer;
        this.state = state;
    }
}
