namespace Morwick;

/// <summary>How a grounded anchor lets automatic track start from it.</summary>
public enum TrackBuildType { NoAutoTrack = 0, AutoTrackOnlyRight = 1, AutoTrackOnlyLeft = 2, AutoTrackBothDir = 3 }
