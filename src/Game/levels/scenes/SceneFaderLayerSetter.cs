/*
 * Turns the scene fader's change signal into a single call on the layer manager; FadedOut clears
 * the layer just as FadedIn does.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Levels;

/// <summary>Shows the fade on the user interface's "SceneFader" layer: "Fading" while fading out, cleared otherwise.</summary>
public sealed class SceneFaderLayerSetter : InitializationBehaviour
{
    public const string layerName = "SceneFader";
    public const string fadingState = "Fading";

    public SceneFader? sceneFader;
    public LayerManager? layerManager;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out sceneFader), GetService(out layerManager));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Nothing is set until AwakeEx has found both services, and change signals of services
        // other than the fader are ignored.
        if (sceneFader is null || layerManager is null || !HasChanged(sceneFader)) return;
        layerManager.Set(layerName, sceneFader.state == SceneFader.State.FadingOut ? fadingState : "", false, true);
    }
}
