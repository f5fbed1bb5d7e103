/// <summary>The profile section that keeps, per tutorial (named after its level), whether it is done.</summary>
public sealed class TutorialProfile : ProfileSection<TutorialProfile>
{
    /// <summary>The profile's list (a detached one until the profile has started).</summary>
    public List<SerializedTutorialState> serializedTutorialStates { get; private set; } = new();

    protected override void TakeSection(SerializedProfile record) => serializedTutorialStates = record.serializedTutorialStates;

    public bool HasTutorialState(string levelId) => serializedTutorialStates.Any(s => s.levelId == levelId);

    public bool IsTutorialFinished(string levelId) => serializedTutorialStates.FirstOrDefault(s => s.levelId == levelId)?.isTutorialFinished ?? false;

    public void SetTutorialState(string levelId, bool finished)
    {
        var state = serializedTutorialStates.FirstOrDefault(s => s.levelId == levelId);
        if (state is null) serializedTutorialStates.Add(new SerializedTutorialState { levelId = levelId, isTutorialFinished = finished });
        else state.isTutorialFinished = finished;
        SetChanged();
    }
}
