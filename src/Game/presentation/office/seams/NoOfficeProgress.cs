/// <summary>A fresh player: no add-on target unlocked, nothing done, campaign index 0.</summary>
public sealed class NoOfficeProgress : IOfficeProgress
{
    public static readonly NoOfficeProgress Instance = new();

    public string? LastUnlockedAddOnTarget => null;

    public bool IsDoneInNormal(string targetName) => false;

    public int LastUnlockedCampaignIndex => 0;
}
