using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The glow that pulses around an energy pellet in flight: a pale disc behind the pellet that swells and shrinks
/// while its <see cref="TriggerNova"/> keeps asking for the pulse. It is a look only; the pellet's body and
/// collider are untouched.
/// </summary>
public static class PelletNova
{
    public const string NovaName = "Nova";
    public const string IdleState = "Idle";
    public const float Radius = 0.5f;
    public const float PulseSeconds = 0.6f;
    public const float SmallestScale = 0.7f;
    public const float LargestScale = 1.3f;

    public static readonly Color32 Glow = new(190, 255, 250, 110);

    /// <summary>Adds the glow, its animator and the pulse's trigger to the pellet's body set (which holds its circle collider).</summary>
    public static void AddTo(SceneObject bodySet)
    {
        var nova = new SceneObject(NovaName, bodySet.Transform);
        // Behind the pellet's own look, which stands at the set's point.
        nova.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        nova.AddComponent<MeshFilter>().SharedMesh = EntityMeshes.Disc("Pellet nova", Radius, Glow);
        var renderer = nova.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = LevelScenePresentation.BridgeSortingOrder - 1;
        bodySet.AddComponent<Animator>().RuntimeAnimatorController = Controller();
        bodySet.AddComponent<LevelAnimator>();
        bodySet.AddComponent<TriggerNova>();
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("PelletNova");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = layer.AddState(IdleState, Hold());
        layer.AddState(TriggerNova.PulseState, Pulse());
        return controller;
    }

    /// <summary>Without the trigger's request the glow stays at its smallest.</summary>
    private static AnimationClip Hold()
    {
        var clip = new AnimationClip("nova idle");
        clip.SetCurve(NovaName, typeof(Transform), "LocalScale.x", AnimationCurve.Constant(0f, 1f, SmallestScale));
        clip.SetCurve(NovaName, typeof(Transform), "LocalScale.y", AnimationCurve.Constant(0f, 1f, SmallestScale));
        return clip;
    }

    private static AnimationClip Pulse()
    {
        var clip = new AnimationClip("nova pulse") { WrapMode = WrapMode.Loop };
        foreach (var axis in new[] { "LocalScale.x", "LocalScale.y" })
            clip.SetCurve(NovaName, typeof(Transform), axis, new AnimationCurve(
                new Keyframe(0f, SmallestScale), new Keyframe(PulseSeconds / 2f, LargestScale), new Keyframe(PulseSeconds, SmallestScale)));
        return clip;
    }
}
