using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

/// <summary>Applies the frame-rate option as the engine's target frame rate; in Low it falls to 16 after a delay.</summary>
public class FrameRate : InitializationBehaviour
{
    public enum FPSConfig
    {
        Low = 0,
        Default = 1,
    }

    public const int LowFrameRate = 16;
    public const int Unlimited = 999;

    public int _currentFPSLimit = 60;
    public float reduceDelay = 2f;
    private FPSConfig _currentFPSConfig = FPSConfig.Default;
    private CoroutineEx? reduceRoutine;
    private IFrameRateOption? fpsOptionsManager;

    public FPSConfig currentFPSConfig
    {
        get => _currentFPSConfig;
        set
        {
            if (_currentFPSConfig != value)
            {
                _currentFPSConfig = value;
                ApplyConfig();
            }
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out fpsOptionsManager));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Without a selected preset the limit stays as it is.
        if (fpsOptionsManager?.selectedFPSValue is { } value)
        {
            SetFPSLimit(value);
        }
    }

    /// <summary>The limit of an option value: -1 unlimited (999), 0 the screen's refresh rate (60..999), else 16..999.</summary>
    public static int LimitOf(int value, int refreshRate) => value switch
    {
        -1 => Unlimited,
        0 => Math.Clamp(refreshRate, 60, Unlimited),
        _ => Math.Clamp(value, LowFrameRate, Unlimited),
    };

    public void SetFPSLimit(int value)
    {
        _currentFPSLimit = LimitOf(value, Display.RefreshRate);
        ApplyConfig();
    }

    public void ForceSetFrameRateTo_currentFPSLimit(int fps)
    {
        _currentFPSLimit = fps;
        Application.TargetFrameRate = fps;
    }

    /// <summary>Accepted and ignored: camera moves and the bridge ask for the default rate, which is always kept.</summary>
    public void AdjustTargetFPS(FPSConfig config)
    {
    }

    private void ApplyConfig()
    {
        reduceRoutine?.Stop();
        reduceRoutine = null;
        if (_currentFPSConfig == FPSConfig.Default)
        {
            Application.TargetFrameRate = _currentFPSLimit;
        }
        else
        {
            StartCoroutine(Reduce(), out reduceRoutine);
        }
    }

    private IEnumerable Reduce()
    {
        if (reduceDelay != 0f)
        {
            yield return new WaitForGameSeconds(reduceDelay);
        }

        Application.TargetFrameRate = LowFrameRate;
        reduceRoutine = null;
    }
}
