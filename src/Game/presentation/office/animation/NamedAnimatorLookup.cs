using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>
/// The animator on the scene object of a given name, with the names of its controller's clips, found again whenever the
/// one found is gone (the main menu builds a new office each visit, so preview tools that outlive it look again).
/// </summary>
public sealed class NamedAnimatorLookup(string objectName)
{
    private readonly List<string> clipNames = new();
    private Animator? animator;

    public Animator? Animator
    {
        get
        {
            FindIfGone();
            return animator;
        }
    }

    public IReadOnlyList<string> ClipNames
    {
        get
        {
            FindIfGone();
            return clipNames;
        }
    }

    public void Find()
    {
        animator = SceneObject.Find(objectName)?.GetComponent<Animator>();
        clipNames.Clear();
        if (animator?.RuntimeAnimatorController is { } controller)
            foreach (var clip in controller.AnimationClips) clipNames.Add(clip.Name);
    }

    private void FindIfGone()
    {
        if (animator is null || !EngineObject.IsAliveObject(animator)) Find();
    }
}
