/// <summary>
/// What the office backdrop needs to know of the player's campaign progress. The campaign services answer
/// it once they exist; until then <see cref="OfficeBackdropServices.Progress"/> holds a fresh player's answers.
/// </summary>
public interface IOfficeProgress
{
    /// <summary>The name of the last unlocked target among the add-on packs, or null when there is none.</summary>
    string? LastUnlockedAddOnTarget { get; }

    /// <summary>Whether the target of that name is done in Normal mode.</summary>
    bool IsDoneInNormal(string targetName);

    /// <summary>The index of the last unlocked target over all built-in packs.</summary>
    int LastUnlockedCampaignIndex { get; }
}
