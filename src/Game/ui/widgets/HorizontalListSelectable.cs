using Riftbridge.Engine.UI;

/// <summary>A selectable that steps through a list of values.</summary>
public class HorizontalListSelectable : Selectable
{
    private int _selectedIndex = -1;
    private List<string> values = new();

    /// <summary>Any index is kept as it is; one outside the list selects nothing.</summary>
    public int selectedIndex
    {
        get => _selectedIndex;
        set => _selectedIndex = value;
    }

    public string? selectedValue
    {
        get => _selectedIndex < 0 || _selectedIndex >= values.Count ? null : values[_selectedIndex];
        set
        {
            int index = value == null ? -1 : values.IndexOf(value);
            if (index >= 0)
            {
                _selectedIndex = index;
            }
        }
    }

    /// <summary>Keeps the given list (not a copy) and selects its first value.</summary>
    public void SetValues(List<string> newValues)
    {
        values = newValues;
        _selectedIndex = values.Count > 0 ? 0 : -1;
    }
}
