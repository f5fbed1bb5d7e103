namespace Riftbridge.Levels;

/// <summary>
/// Savegame time stamps: the local moment of saving as a 64-bit date value (bit 63 marks a local time,
/// the low bits are 100 ns ticks of the UTC moment); read back in the local time zone.
/// </summary>
public static class SavegameTimestamp
{
    public static long Now() => DateTime.Now.ToBinary();

    public static DateTime ToLocal(long timestamp) => DateTime.FromBinary(timestamp);
}
