using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Animation;

/// <summary>Starts tweens: the owner's object runs them (see <see cref="Tweener"/>) and they die with it.</summary>
public static class Tweens
{
    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="setter"/>.</summary>
    public static Tween Value(Component owner, float from, float to, float duration, Action<float> setter, AnimationCurve? ease = null, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = new Tween(p => setter(from + (to - from) * p), duration) { Ease = ease, UnscaledTime = unscaledTime };
        Runner(owner.SceneObject).Add(tween);
        return tween;
    }

    /// <summary>The transform's local scale from <paramref name="from"/> to <paramref name="to"/> (emerge: 0 to 1, vanish: 1 to 0).</summary>
    public static Tween Scale(Transform transform, Vector3 from, Vector3 to, float duration, AnimationCurve? ease = null, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = new Tween(p => transform.LocalScale = Vector3.Lerp(from, to, p), duration) { Ease = ease, UnscaledTime = unscaledTime };
        Runner(transform.SceneObject).Add(tween);
        return tween;
    }

    /// <summary>The transform's local position from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Move(Transform transform, Vector3 from, Vector3 to, float duration, AnimationCurve? ease = null, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = new Tween(p => transform.LocalPosition = Vector3.Lerp(from, to, p), duration) { Ease = ease, UnscaledTime = unscaledTime };
        Runner(transform.SceneObject).Add(tween);
        return tween;
    }

    /// <summary>
    /// The alpha of a colour material property of <paramref name="target"/> (a renderer) from
    /// <paramref name="fromAlpha"/> to <paramref name="toAlpha"/>, keeping <paramref name="color"/>'s other channels.
    /// </summary>
    public static Tween MaterialAlpha<T>(T target, string colorProperty, Color color, float fromAlpha, float toAlpha, float duration, AnimationCurve? ease = null, bool unscaledTime = false)
        where T : Component, IMaterialPropertyTarget
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(colorProperty);
        var tween = new Tween(p => target.SetMaterialColor(colorProperty, color.WithAlpha(fromAlpha + (toAlpha - fromAlpha) * p)), duration)
        {
            Ease = ease,
            UnscaledTime = unscaledTime,
        };
        Runner(target.SceneObject).Add(tween);
        return tween;
    }

    /// <summary>Kills every tween running on <paramref name="owner"/>'s object.</summary>
    public static void KillAll(Component owner, bool complete = false) => owner.SceneObject.GetComponent<Tweener>()?.KillAll(complete);

    private static Tweener Runner(SceneObject owner) => owner.GetComponent<Tweener>() ?? owner.AddComponent<Tweener>();
}
