namespace Morwick;

/// <summary>How an item's sub-items are chosen for each play.</summary>
public enum AudioPickSubItemMode
{
    Disabled = 0,
    Random = 1,
    RandomNotSameTwice = 2,
    Sequence = 3,
    SequenceWithRandomStart = 4,
    AllSimultaneously = 5,
    TwoSimultaneously = 6,
    StartLoopSequenceWithFirst = 7,
    RandomNotSameTwiceOddsEvens = 8,
}

/// <summary>What a sub-item plays: a clip of its own, or another audio item by id.</summary>
public enum AudioSubItemType
{
    Clip = 0,
    Item = 1,
}

/// <summary>The channel a sound plays on; music replaces the current music with a cross-fade.</summary>
public enum AudioChannelType
{
    Default = 0,
    Music = 1,
    Ambience = 2,
}
