namespace Riftbridge.Engine.Animation;

/// <summary>Anything a <see cref="PlayableDirector"/> can play.</summary>
public abstract class PlayableAsset
{
    public string Name { get; set; } = string.Empty;

    /// <summary>Seconds.</summary>
    public virtual double Duration => 0;

    /// <summary>The named outputs that objects of the scene are bound to, in track order.</summary>
    public virtual IReadOnlyList<PlayableBinding> Outputs => [];
}
