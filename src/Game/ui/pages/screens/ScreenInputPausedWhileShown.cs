using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// Keeps a level screen's own input off while the window this sits in shows over the screen, so that typing a name
/// (a space, a "p") or pressing Escape in the window never reaches the screen behind it and resumes the level.
/// </summary>
public sealed class ScreenInputPausedWhileShown : ScriptBehaviour
{
    public Behaviour? screenInput;

    protected override void OnEnable()
    {
        if (screenInput is not null) screenInput.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (screenInput is not null && screenInput.IsAlive) screenInput.Enabled = true;
    }
}
