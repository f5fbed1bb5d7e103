using Morwick;

/// <summary>A player-given name; setting it signals a change.</summary>
public class Name : DependencyObject
{
    private string _name = "";

    public string name
    {
        get => _name;
        set
        {
            _name = value;
            SetChanged();
        }
    }
}
