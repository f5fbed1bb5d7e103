/*
 * Adds up the increments reported during a drive. The property setters signal a change only when
 * the total differs, while the static events pass on each single increment, even one of zero.
 */
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Distance travelled (world units) and time in the air (milliseconds) of the current run.</summary>
public class TravelAnalytic : DependencyObject
{
    static TravelAnalytic() => EngineState.RegisterReset(() =>
    {
        OnDistanceTravelled = null;
        OnTimeInAir = null;
    });

    public static event Action<float>? OnDistanceTravelled;
    public static event Action<float>? OnTimeInAir;

    private float _distanceTravelled;
    private float _timeInAirMS;

    public float DistanceTravelled
    {
        get => _distanceTravelled;
        set
        {
            if (_distanceTravelled != value)
            {
                _distanceTravelled = value;
                SetChanged();
            }
        }
    }

    public float TimeInAirMS
    {
        get => _timeInAirMS;
        set
        {
            if (_timeInAirMS != value)
            {
                _timeInAirMS = value;
                SetChanged();
            }
        }
    }

    public void ResetTravelData()
    {
        // Writes the fields directly, so clearing raises no change signal; a display that must
        // show the zero has to compare the value itself, as TotalAirTimeScoreText does.
        _distanceTravelled = 0f;
        _timeInAirMS = 0f;
    }

    public void AddTravelDistance(float dTravelled)
    {
        DistanceTravelled = _distanceTravelled + dTravelled;
        OnDistanceTravelled?.Invoke(dTravelled);
    }

    public void AddAirTime(float dAirTime)
    {
        // Raised before the total grows, so a handler reading TimeInAirMS still gets the old
        // value; for distance the total is updated first.
        OnTimeInAir?.Invoke(dAirTime);
        TimeInAirMS = _timeInAirMS + dAirTime;
    }
}
