using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>
/// A service over one section of the player profile: takes the section once the profile has started, and
/// again when the profile signals a change (a reset of progress gives it new sections).
/// </summary>
public abstract class ProfileSection<TSelf> : SingletonInitializationBehaviour<TSelf> where TSelf : ProfileSection<TSelf>
{
    private Profile? profile;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out profile));
        TakeSection();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(profile)) TakeSection();
    }

    private void TakeSection()
    {
        if (profile?.serializedProfile is { } record) TakeSection(record);
    }

    /// <summary>Takes this service's section of the profile record, creating it when the record lacks it.</summary>
    protected abstract void TakeSection(SerializedProfile record);
}
