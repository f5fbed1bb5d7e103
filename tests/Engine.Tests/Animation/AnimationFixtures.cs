using System.Numerics;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Tests.Animation;

/// <summary>Components and clips the animation tests animate.</summary>
internal static class AnimationFixtures
{
    /// <summary>A renderer stand-in: a colour field, a float property and material properties it records.</summary>
    public sealed class FakeRenderer : Behaviour, IMaterialPropertyTarget
    {
        public Color color = Color.White;

        public float Glow { get; set; }

        public readonly Dictionary<string, object> Material = new();

        public void SetMaterialFloat(string name, float value) => Material[name] = value;

        public void SetMaterialColor(string name, Color value) => Material[name] = value;

        public void SetMaterialVector(string name, Vector4 value) => Material[name] = value;
    }

    /// <summary>Records the animation events it receives as "name(argument)".</summary>
    public sealed class EventLog : ScriptBehaviour
    {
        public readonly List<string> Calls = new();

        public void Plain() => Calls.Add("Plain");

        public void WithFloat(float v) => Calls.Add($"WithFloat({v})");

        public void WithInt(int v) => Calls.Add($"WithInt({v})");

        public void WithString(string v) => Calls.Add($"WithString({v})");

        public void WithObject(SceneObject? v) => Calls.Add($"WithObject({v?.Name})");

        public void WithEvent(AnimationEvent e) => Calls.Add($"WithEvent({e.Time})");

        public void Tick(string label) => Calls.Add($"{label}@{Time.FrameCount}");
    }

    /// <summary>A clip moving the root's local x linearly from 0 to <paramref name="distance"/> over <paramref name="seconds"/>.</summary>
    public static AnimationClip MoveX(string name, float seconds, float distance = 10f)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", typeof(Transform), "LocalPosition.x", AnimationCurve.Linear(0f, 0f, seconds, distance));
        return clip;
    }

    /// <summary>A clip that holds the root's local x at <paramref name="x"/> for <paramref name="seconds"/>.</summary>
    public static AnimationClip HoldX(string name, float x, float seconds = 1f)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", typeof(Transform), "LocalPosition.x", AnimationCurve.Constant(0f, seconds, x));
        return clip;
    }
}
