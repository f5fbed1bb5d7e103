using Morwick;

namespace Riftbridge.Play;

/// <summary>The simulated time of the current run in milliseconds.</summary>
public class TimeAnalytic : DependencyObject
{
    private int _timeThisRoundMS;

    public int TimeThisRoundMS
    {
        get => _timeThisRoundMS;
        set
        {
            if (_timeThisRoundMS != value)
            {
                _timeThisRoundMS = value;
                SetChanged();
            }
        }
    }

    // The setter raises a change only when the value differs.
    public void ResetTime() => TimeThisRoundMS = 0;

    public void AddMS(int deltaInMS) => TimeThisRoundMS = _timeThisRoundMS + deltaInMS;
}
