using Morwick.CheatGui;
using Riftbridge.Engine;

/// <summary>
/// Developer tool: plays any state of the gateway-placing room's animator. The developer tools of a developer run carry
/// it across scene loads and the cheat window offers its calls; it finds the room when it starts and again whenever the
/// room it found is gone.
/// </summary>
public class PlaceRiftgatesDLCAnimationPlayer : ScriptBehaviour
{
    public const string RoomObjectName = "PlaceRiftgatesDLCRoom";

    [NonSerialized] private readonly NamedAnimatorLookup room = new(RoomObjectName);

    public IReadOnlyList<string> ClipNames => room.ClipNames;

    /// <summary>The clips the room's states play, for the cheat window.</summary>
    [CheatGuiDisplayable]
    public string clips => string.Join(", ", ClipNames);

    protected override void Start() => room.Find();

    [CheatGuiInvokable]
    public void Play(string state)
    {
        var animator = room.Animator;
        OfficeBackdropServices.Sounds?.StopCategory(BackgroundSceneAnimationController.OfficeSoundCategory, 0f);
        animator?.Play(state, 0, 0f);
    }
}
