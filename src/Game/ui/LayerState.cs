/// <summary>A named user-interface layer and one state of it, as set on scene components.</summary>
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
