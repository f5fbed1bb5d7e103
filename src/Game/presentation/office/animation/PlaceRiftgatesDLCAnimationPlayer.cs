using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>Preview tool: plays any state of the gateway-placing room's animator.</summary>
public class PlaceRiftgatesDLCAnimationPlayer : ScriptBehaviour
{
    public const string RoomObjectName = "PlaceRiftgatesDLCRoom";

    [NonSerialized] private Animator? animator;
    [NonSerialized] private readonly List<string> clipNames = new();

    public IReadOnlyList<string> ClipNames => clipNames;

    protected override void Start()
    {
        animator = SceneObject.Find(RoomObjectName)?.GetComponent<Animator>();
        clipNames.Clear();
        if (animator?.RuntimeAnimatorController is { } controller)
            foreach (var clip in controller.AnimationClips) clipNames.Add(clip.Name);
    }

    public void Play(string state)
    {
        OfficeBackdropServices.Sounds?.StopCategory(BackgroundSceneAnimationController.OfficeSoundCategory, 0f);
        animator?.Play(state, 0, 0f);
    }
}
