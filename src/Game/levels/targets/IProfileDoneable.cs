namespace Riftbridge.Levels;

/// <summary>A campaign entry that can be done in a difficulty mode.</summary>
public interface IProfileDoneable
{
    event Action<SerializedLevel.Mode, bool> OnDone;

    bool IsDone(SerializedLevel.Mode mode);

    void SetDone(SerializedLevel.Mode mode);
}
