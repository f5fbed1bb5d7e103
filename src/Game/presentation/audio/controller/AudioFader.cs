namespace Morwick;

/// <summary>Fade-in and fade-out of one sound on its own clock; the value is the product of both.</summary>
public sealed class AudioFader
{
    private double fadeInStart;
    private double fadeInLength;
    private double fadeOutStart;
    private double fadeOutLength = -1;

    public bool IsFadingOut => fadeOutLength >= 0;

    public bool IsFadingIn => fadeInLength > 0;

    public void Reset()
    {
        fadeInStart = fadeInLength = 0;
        fadeOutStart = 0;
        fadeOutLength = -1;
    }

    public void FadeIn(double now, double length)
    {
        fadeInStart = now;
        fadeInLength = length;
    }

    public void FadeOut(double now, double length)
    {
        fadeOutStart = now;
        fadeOutLength = System.Math.Max(0, length);
    }

    /// <summary>The fade value at <paramref name="now"/>, 0..1, and whether a fade-out has reached 0.</summary>
    public float Value(double now, out bool fadeOutComplete)
    {
        var value = 1.0;
        if (fadeInLength > 0) value *= System.Math.Clamp((now - fadeInStart) / fadeInLength, 0, 1);
        fadeOutComplete = false;
        if (fadeOutLength >= 0)
        {
            var o = fadeOutLength > 0 ? 1 - System.Math.Clamp((now - fadeOutStart) / fadeOutLength, 0, 1) : 0;
            fadeOutComplete = o <= 0;
            value *= o;
        }
        return (float)value;
    }
}
