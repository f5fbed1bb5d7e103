using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play.Scene;

namespace Riftbridge.App;

/// <summary>
/// Blurs the level behind a window opened over it (the pause screen's savegames, the build-limit message, the
/// editor's publish window): the window reads clearly while the level it belongs to stays in view. The tutorial's
/// windows leave the level sharp, since they point at things in it. The blur is worked out once as a window opens
/// and shown unchanged while it stands, so an open window costs one copy of the picture a frame.
/// </summary>
public static class LevelWindowBlur
{
    public static ActivateCameraBlur AddTo(SceneObject level)
    {
        var camera = level.GetComponentInChildren<Camera>(true)!.SceneObject;
        camera.AddComponent<OnRenderImageAction>();
        var blur = camera.AddComponent<BlurCSharp>();
        // The level has no screens camera of its own: the blur always acts on the level camera.
        blur.screensLayerCameraTagMapping.Clear();
        blur.Enabled = false;
        var activate = camera.AddComponent<ActivateCameraBlur>();
        activate.blur = blur;
        activate.stateExceptions = new List<ActivateCameraBlur.LayerState> { new() { layer = MenuWidgets.WindowsLayer, state = "" } };
        foreach (var state in TutorialActionNotificator.TutorialWindowStates)
            activate.stateExceptions.Add(new ActivateCameraBlur.LayerState { layer = MenuWidgets.WindowsLayer, state = state });
        return activate;
    }
}
