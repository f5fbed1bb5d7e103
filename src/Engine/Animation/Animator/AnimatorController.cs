/*
 * Collects the parameters and layers from which Animator.Rebind builds its runtime objects. List
 * order matters: a position becomes the index used by the animator, and layers are blended in the
 * order they were added. Both Add methods compare names exactly and throw on a duplicate before
 * they touch the list, so a name identifies one entry.
 */
namespace Riftbridge.Engine.Animation;

/// <summary>
/// A state machine asset built in code: parameters and layers of states and transitions. Animators bind it
/// when it is assigned; changes made afterwards reach an animator at its next <see cref="Animator.Rebind"/>.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorControllerParameter> parameters = new();
    private readonly List<AnimatorControllerLayer> layers = new();

    public AnimatorController(string name = "")
    {
        Name = name;
    }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    public override IReadOnlyList<AnimationClip> AnimationClips
    {
        // Builds a new list on each read, with a clip shared by several states listed once and
        // states without a clip skipped.
        get
        {
            var clips = new List<AnimationClip>();
            foreach (var layer in layers)
                foreach (var state in layer.States)
                    if (state.Motion is { } clip && !clips.Contains(clip)) clips.Add(clip);
            return clips;
        }
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        foreach (var p in parameters)
            if (p.Name == name) throw new ArgumentException($"Controller \"{Name}\" already has a parameter named \"{name}\".", nameof(name));
        // The parameter's constructor throws on a null or empty name, so a bad name leaves the
        // list unchanged.
        var parameter = new AnimatorControllerParameter(name, type);
        parameters.Add(parameter);
        return parameter;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var l in layers)
            if (l.Name == name) throw new ArgumentException($"Controller \"{Name}\" already has a layer named \"{name}\".", nameof(name));
        var layer = new AnimatorControllerLayer(name);
        layers.Add(layer);
        return layer;
    }
}
