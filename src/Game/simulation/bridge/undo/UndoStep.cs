namespace Riftbridge.Simulation.Bridge;

/// <summary>One recorded change that can be reverted.</summary>
public abstract class UndoStep
{
    public abstract void Perform();
}
