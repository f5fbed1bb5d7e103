namespace Riftbridge.Play;

/// <summary>The level's state; listeners test states as bit positions of masks, so the numbers are fixed.</summary>
public enum LevelState
{
    Unloaded = 0,
    Drive = 1,
    Build = 2,
    Simulate = 3,
    Pause = 4,
    Win = 5,
    Fail = 6,
    Intro = 7,
    Edit = 8,
    BuildWithRiftgates = 9,
}
