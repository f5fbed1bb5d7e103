namespace Riftbridge.Play;

/// <summary>
/// One vehicle's current flight, reported to the run's time in the air in whole milliseconds. A flight starts when
/// the vehicle counts as airborne after having stood on something, so the drop from its spawn does not count; the
/// steps before it was judged airborne belong to the flight. Whole milliseconds are reported from the flight's
/// total, so short steps lose nothing to rounding.
/// </summary>
public struct VehicleAirTime
{
    private double flightSeconds;
    private long reportedMS;

    public bool IsFlying { get; private set; }

    /// <summary>The vehicle has just become airborne after <paramref name="secondsWithoutContact"/> without contact.</summary>
    public void TakeOff(float secondsWithoutContact)
    {
        IsFlying = true;
        flightSeconds = 0d;
        reportedMS = 0;
        Fly(secondsWithoutContact);
    }

    /// <summary>One more physics step of the flight, if there is one.</summary>
    public void Fly(float seconds)
    {
        if (!IsFlying) return;
        flightSeconds += seconds;
        var total = (long)(flightSeconds * 1000d);
        if (total == reportedMS) return;
        LevelAnalytic.DeltaAirTimeMS(total - reportedMS);
        reportedMS = total;
    }

    /// <summary>Contact again, or the vehicle left play: the flight is over.</summary>
    public void Land() => IsFlying = false;
}
