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

    public void ResetTime()
    {
        if (_timeThisRoundMS != 0)
        {
            TimeThisRoundMS = 0;
        }
    }

    public void AddMS(int deltaInMS)
    {
        if (deltaInMS != 0)
        {
            TimeThisRoundMS = _timeThisRoundMS + deltaInMS;
        }
    }
}
