using Morwick;

/// <summary>The game's paused flag; dependants are told after every change.</summary>
public class Pauser : InitializationBehaviour
{
    private bool paused;

    public bool isPaused
    {
        get => paused;
        set
        {
            paused = value;
            SetChanged();
        }
    }
}
