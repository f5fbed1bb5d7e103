using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>
/// The office plant's leaves sway to and fro about the pot's rim, each office at its own pace (drawn once when the
/// plant starts), so the room never stands quite still.
/// </summary>
public static class OfficePlantSway
{
    public const string Leaves = "Leaves";
    public const string ClipName = "PlantSway";

    /// <summary>Seconds of one sway at speed 1, and how far the leaves lean each way.</summary>
    public const float SwaySeconds = 4f;
    public const float LeanDegrees = 4f;

    /// <summary>The pace the sway may be given, slower to faster.</summary>
    public static readonly Vector2 SpeedRange = new(0.7f, 1.3f);

    /// <summary>Puts the swaying animation and its random pace on <paramref name="plant"/>, whose child <see cref="Leaves"/> sways.</summary>
    public static void Add(SceneObject plant)
    {
        var clip = new AnimationClip(ClipName) { WrapMode = WrapMode.Loop };
        clip.SetCurve(Leaves, typeof(Transform), "LocalEulerAngles.z", new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(SwaySeconds / 4f, LeanDegrees), new Keyframe(SwaySeconds * 3f / 4f, -LeanDegrees), new Keyframe(SwaySeconds, 0f)));
        var animation = plant.AddComponent<LegacyAnimation>();
        animation.WrapMode = WrapMode.Loop;
        animation.Clip = clip;
        animation.AddClip(clip, ClipName);
        plant.AddComponent<AnimationRandomizer>().speedRange = SpeedRange;
    }
}
