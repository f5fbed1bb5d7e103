namespace Morwick;

/// <summary>Visible while the bound number lies in [_min, _max].</summary>
public class IntVisibility : BindingVisibility<int>
{
    public int _min;
    public int _max = int.MaxValue;

    protected override bool GetVisibility(int source) => _min <= source && source <= _max;
}
