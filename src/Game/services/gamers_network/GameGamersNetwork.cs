/*
 * Supplies the _AddImplementations step that the base class runs during initialisation, picking a
 * component by its settings and handing it to AddImplementation.
 */
using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>The game's game-services facade: it only chooses the implementation among the components beside it.</summary>
public class GameGamersNetwork : GamersNetwork
{
    public enum AndroidGamersNetworkImplementation
    {
        GooglePlayGameServices = 0,
        AmazonGameCircle = 1,
    }

    public AndroidGamersNetworkImplementation androidImplementation;

    /// <summary>The desktop build keeps achievements in the player's own folder: its scene object sets this.</summary>
    public bool useLocalImplementation;

    protected override GamersNetworkError _AddImplementations()
    {
        IGamersNetworkImplementation? chosen;
        // The order is the priority: in the editor the debug component wins even with
        // useLocalImplementation set, unless disableDebugImplementation is on. The Android setting
        // counts only when neither applies.
        if (useDebugImplementation || (Application.IsEditor && !disableDebugImplementation))
            chosen = GetComponent<GamersNetworkImplementation_Debug>();
        else if (useLocalImplementation)
            chosen = GetComponent<GamersNetworkImplementation_Local>();
        else
            chosen = androidImplementation switch
            {
                AndroidGamersNetworkImplementation.GooglePlayGameServices => GetComponent<GamersNetworkImplementation_PGSAndroid>(),
                AndroidGamersNetworkImplementation.AmazonGameCircle => GetComponent<GamersNetworkImplementation_GameCircle>(),
                _ => null,
            };
        // Reached when the chosen component is missing or the enum value is unknown; the base
        // class then returns before using an implementation.
        if (chosen is null)
        {
            Log.Error("Implementation not found on game object!");
            return GamersNetworkError.NotAvailable;
        }
        AddImplementation(chosen);
        return GamersNetworkError.Success;
    }
}
