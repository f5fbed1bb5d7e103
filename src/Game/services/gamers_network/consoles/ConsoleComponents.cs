/*
 * Declares component types with next to no code of their own. Many are empty subclasses that
 * behave just as their base class does, some only add public fields with defaults, and the buttons
 * override OnClicked with an empty body. No code here reads the fields.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Engine.Rendering;

namespace Morwick.GamersNetwork;

// Components of the console, Game Center and store editions that the shared scenes carry. This edition has no platform
// behind them, so they keep their settings and do nothing.

public sealed class UwpLetterboxOnResize : SingletonInitializationBehaviour<UwpLetterboxOnResize> { }

public sealed class UwpXboxLiveAchievementsInteractable : InitializationBehaviour { }

public sealed class UwpXboxLiveHeroStatsReporter : InitializationBehaviour { }

/// <summary>
/// Makes no SetVisible call of its own, unlike IsXBoxLiveGamersNetworkVisibility, which hides its
/// children; what shows here is left to the base class.
/// </summary>
public sealed class UwpXboxLiveLoggedInVisibility : Visibility { }

public sealed class UwpXboxLiveNoSignedInUserShowDialog : InitializationBehaviour { }

public sealed class UwpXboxLivePickerButton : MwButton
{
    /// <summary>
    /// The base method is not called either, so whatever it does on a click is skipped too.
    /// </summary>
    protected override void OnClicked() { }
}

public sealed class UwpXboxLiveProfileSaver : InitializationBehaviour { }

public sealed class UwpXboxLiveRichPresenceText : InitializationBehaviour
{
    /// <summary>
    /// XBoxOneRichPresenceText holds its own copies of these two defaults, so a change here does
    /// not reach it.
    /// </summary>
    public string mainMenuPresenceText = "Ingame";
    public string levelPresenceText = "Level";
}

public sealed class UwpXboxLiveSetButtonImage : InitializationBehaviour
{
    public Image? img;
    public Sprite? defaultSprite;
    public Text? text;
    public string signInLokaString = "LC_Network_SignIn";
}

public sealed class UwpXboxLiveSetGamertag : InitializationBehaviour
{
    public Image? img;
    public Sprite? defaultSprite;
    public Text? text;
}

public sealed class XBoxLivePickerButton : MwButton
{
    protected override void OnClicked() { }
}

public sealed class XBoxNoSignedInUserShowDialog : InitializationBehaviour { }

public sealed class XBoxOneHeroStatsReporter : InitializationBehaviour { }

public sealed class XBoxOneProfileSaver : InitializationBehaviour { }

public sealed class XBoxOneRichPresenceText : InitializationBehaviour
{
    public string mainMenuPresenceText = "Ingame";
    public string levelPresenceText = "Level";
}

public sealed class XBoxOneTextInputManager : InitializationBehaviour
{
#pragma warning disable CS0067 // the console keyboard that would raise it does not exist here
    /// <summary>
    /// Handlers can attach but are never called, since only this class could raise the event. Being
    /// static, it keeps them referenced until they detach.
    /// </summary>
    public static event Action<string>? OnKeyboardInputComplete;
#pragma warning restore CS0067
}

public sealed class OpenSteamOverlayToWebsiteButton : MwButton
{
    public string url = "";

    /// <summary>
    /// A click leaves url unused and opens nothing.
    /// </summary>
    protected override void OnClicked() { }
}

public sealed class GameCenterTurnBasedEventListener : ScriptBehaviour { }

public sealed class GameCenterTurnBasedManager : ScriptBehaviour { }
