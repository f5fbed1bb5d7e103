using Morwick;

/// <summary>Which part of the main menu the player is in; the menu's controls set it.</summary>
public class MainMenuContext : InitializationBehaviour
{
    public enum Context
    {
        LevelSelection = 0,
        ReplaySelection = 1,
        LevelPackageSelection = 2,
        MainMenu = 3,
    }

    private Context _context = Context.LevelSelection;

    public Context context
    {
        get => _context;
        set
        {
            _context = value;
            SetChanged();
        }
    }
}
