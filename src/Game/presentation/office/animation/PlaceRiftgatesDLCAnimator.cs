/*
 * Passes progress and player input to the animator on this object as parameters, and spawns
 * effects or switches the platform on named requests. Two flags, set in TriggerFx and cleared in
 * DestroyAllFx, limit the gateway effects; LeaveDLC clears them by the same path. The animator and
 * the background are looked up in AwakeEx, and calls that need one of them skip it while it is
 * null.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>
/// The animator of the gateway-placing chapter's room: its progress parameter, its platform and its
/// effects, of which each of the two gateway effects shows once until the effects are cleared.
/// </summary>
public class PlaceRiftgatesDLCAnimator : InitializationBehaviour
{
    public FxConfiguration[] fxConfigurations = [];

    [NonSerialized] private Animator? animator;
    [NonSerialized] private DLC1_OfficeBackground? background;
    [NonSerialized] private readonly OfficeEffects effects = new();

    public bool riftgate01Spawned { get; private set; }

    public bool riftgate02Spawned { get; private set; }

    public DLC1_OfficeBackground? Background => background;

    public IReadOnlyList<SceneObject> spawnedFx => effects.Spawned;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        animator = GetComponent<Animator>();
        var parent = Transform.Parent;
        // The search starts at the parent and includes inactive objects, so the background may sit
        // beside this object; without a parent it stays null.
        background = parent != null ? parent.SceneObject.GetComponentInChildren<DLC1_OfficeBackground>(includeInactive: true) : null;
    }

    public void TriggerAnimation(int progress)
    {
        animator?.SetInteger("DLCProgress", progress);
        animator?.SetTrigger("AniChange");
        animator?.SetBool("IsInDLC", true);
    }

    public void LeaveDLC()
    {
        animator?.SetTrigger("LeaveDLC");
        animator?.SetBool("IsInDLC", false);
        DestroyAllFx();
    }

    public void OnPlayerInput(int type)
    {
        animator?.SetInteger("PlayerInputType", type);
        animator?.SetTrigger("PlayerInput");
    }

    public void TriggerFx(string id)
    {
        // The longer text is tested first because an id with "Riftgate_02" also contains
        // "Riftgate". So "Riftgate_02" sets only the second flag, "Riftgate_01" sets the first,
        // and an id with neither text passes on each call.
        if (id.Contains("Riftgate_02", StringComparison.Ordinal))
        {
            if (riftgate02Spawned) return;
            riftgate02Spawned = true;
        }
        else if (id.Contains("Riftgate", StringComparison.Ordinal))
        {
            if (riftgate01Spawned) return;
            riftgate01Spawned = true;
        }

        effects.Trigger(Transform, fxConfigurations, id);
    }

    public void DestroyAllFx()
    {
        effects.DestroyAll();
        riftgate01Spawned = false;
        riftgate02Spawned = false;
    }

    public void ChangeBackground(string command)
    {
        // Commands are compared exactly, and any other text is ignored.
        if (command == "ActivatePlatform") background?.SetPlatform(true);
        else if (command == "DeactivatePlatform") background?.SetPlatform(false);
    }

    public void InitializePlatform(bool active) => background?.InitializePlatform(active);
}
