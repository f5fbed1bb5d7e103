namespace Riftbridge.Play;

/// <summary>A goal of a level.</summary>
public interface IObjective
{
}
