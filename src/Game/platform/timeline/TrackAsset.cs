namespace Riftbridge.Platform;

/// <summary>One track of a timeline; the key of its binding on a director.</summary>
public class TrackAsset
{
    public string name = string.Empty;
}
