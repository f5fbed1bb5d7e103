/*
 * Fixes a parameter's name, type and hash at construction; AnimatorParameters copies the start
 * values at binding, and the one fitting Type counts, with DefaultBool serving triggers too.
 */
namespace Riftbridge.Engine.Animation;

/// <summary>A named parameter of a controller and its start value.</summary>
public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Type = type;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimatorControllerParameterType Type { get; }

    public float DefaultFloat { get; set; }

    public int DefaultInt { get; set; }

    public bool DefaultBool { get; set; }
}
