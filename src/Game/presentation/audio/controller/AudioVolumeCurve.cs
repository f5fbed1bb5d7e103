namespace Morwick;

/// <summary>The loudness curve between the game's linear volumes and what an audio source is given.</summary>
public static class AudioVolumeCurve
{
    /// <summary>Linear volume to source volume: v^1.6, so a half-way slider sounds about half as loud.</summary>
    public static float TransformVolume(float volume) => volume <= 0f ? 0f : MathF.Pow(volume, 1.6f);

    public static float InverseTransformVolume(float volume) => volume <= 0f ? 0f : MathF.Pow(volume, 0.625f);

    /// <summary>An equal-power fade value: sin(f·π/2)^0.625.</summary>
    public static float EqualPower(float fade) => InverseTransformVolume(MathF.Sin(System.Math.Clamp(fade, 0f, 1f) * MathF.PI * 0.5f));
}
