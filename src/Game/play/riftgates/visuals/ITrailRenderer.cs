namespace Riftbridge.Play;

/// <summary>A trail drawn behind a moving object (a component on a trail object).</summary>
public interface ITrailRenderer : IEntityRenderer
{
    /// <summary>Forgets the drawn history, so a new trail does not start with a streak from the origin.</summary>
    void Clear();
}
