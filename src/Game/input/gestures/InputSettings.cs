/*
 * Holds the gesture thresholds and converts them for the screen in use. Apply copies the results
 * into the recognisers, so after a change of a value or of the screen density it has to be called
 * again.
 */
using Morwick;

namespace Riftbridge.GameInput;

/// <summary>The gesture thresholds in physical units; applied to the recognisers in pixels and seconds.</summary>
public sealed class InputSettings : InitializationBehaviour
{
    public struct MoveTolerance
    {
        public float inCentimeters;
        public float minimumInPixels;
    }

    public struct LongPressDuration
    {
        public float touch;
        public float mouse;
    }

    public MoveTolerance _moveTolerance = new() { inCentimeters = 0.14f, minimumInPixels = 10f };
    public LongPressDuration _shortLongPressDuration = new() { touch = 0.4f, mouse = 0.25f };
    public LongPressDuration _longPressDuration = new() { touch = 0.4f, mouse = 0.25f };
    public float? dotsPerCentimeterOverride;

    private float dotsPerCentimeter => dotsPerCentimeterOverride ?? ScreenDimension.GetDotsPerCentimeter();

    /// <summary>
    /// The larger of the two wins, so a coarse screen keeps a usable tolerance: at 100 dots per
    /// centimetre 0.14 gives 14 pixels, at 40 it gives 5.6 and the minimum of 10 applies.
    /// </summary>
    public float moveTolerance => MathF.Max(_moveTolerance.inCentimeters * dotsPerCentimeter, _moveTolerance.minimumInPixels);

    public float shortLongPressDuration => _shortLongPressDuration.touch;

    public float longPressDuration => _longPressDuration.touch;

    /// <summary>Sets every recogniser's move tolerance, and the long-press durations by recogniser name.</summary>
    public void Apply(TouchGestureRecognizer recognizer)
    {
        // A long-press recogniser with another name gets the long duration.
        foreach (var r in recognizer.recognizers)
        {
            r.moveTolerance = moveTolerance;
            if (r is LongPressGestureRecognizer lp)
                lp.longPressDuration = lp.recognizerName == IngameInputActions.shortLongPressRecognizerName ? shortLongPressDuration : longPressDuration;
        }
    }
}
