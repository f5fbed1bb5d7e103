using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.App;

/// <summary>
/// The desktop level has no intro of its own yet: once the loaded level enters its intro, building starts on the
/// next frame (not inside the state change), so the player can build at once. It enters the level's build state:
/// BuildWithRiftgates in a gateway-placing level, where the player also places gateway pairs, else Build.
/// </summary>
public class BuildAfterIntro : ScriptBehaviour
{
    private readonly Action<LevelState, LevelState> onStart;
    private LevelStateManager? states;
    private bool pending;

    public BuildAfterIntro() => onStart = OnStart;

    protected override void Start()
    {
        states = LevelStateManager.instance;
        states?.AddStartAction(onStart);
        if (states?.state == LevelState.Intro) pending = true;
    }

    protected override void OnDestroy()
    {
        states?.RemoveStartAction(onStart);
    }

    private void OnStart(LevelState last, LevelState state)
    {
        if (state == LevelState.Intro) pending = true;
    }

    protected override void Update()
    {
        if (!pending) return;
        pending = false;
        if (states?.state == LevelState.Intro) states.BuildMode(true);
    }
}
