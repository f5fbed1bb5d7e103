namespace Riftbridge.Levels;

/// <summary>A campaign entry with its position among all campaign targets, from 1.</summary>
public interface IIndexable : IProfileUnlockable
{
    int index { get; set; }
}
