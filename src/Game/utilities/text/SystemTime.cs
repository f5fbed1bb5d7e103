namespace Morwick;

/// <summary>The framework's wall clock in seconds.</summary>
public static class SystemTime
{
    private static readonly double _timeAtLaunch;

    // An explicit constructor fixes the launch time before any member is read, not on first field access.
    static SystemTime() => _timeAtLaunch = time;

    /// <summary>The device's local date and time in seconds.</summary>
    public static double time => DateTime.Now.Ticks * 0.0000001;

    public static double timeSince(DateTime dateTime) => (DateTime.UtcNow.Ticks - dateTime.Ticks) * 0.0000001;

    public static double timeSinceLaunch => time - _timeAtLaunch;
}
