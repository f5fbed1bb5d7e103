/*
 * Keeps the steps in one flat list, each tagged with a group id, and undoes the trailing run that
 * shares an id. Outside a group each Add takes a fresh id and so forms its own action; between
 * StartGroup and EndGroup the id is left alone. groupRequestCount tracks how many groups are open,
 * so starts and ends have to balance.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Undo steps grouped into player actions; one undo reverts the latest group, last step first.</summary>
public sealed class UndoStack
{
    public readonly record struct UndoStepWithMetaInfo(UndoStep step, int groupId);

    private readonly List<UndoStepWithMetaInfo> steps = new();
    private int currentGroupID;
    private int groupRequestCount;

    public int count => steps.Count;

    public void Add(UndoStep step)
    {
        if (groupRequestCount == 0) currentGroupID++;
        steps.Add(new UndoStepWithMetaInfo(step, currentGroupID));
    }

    public void StartGroup(bool addToLastGroup = false)
    {
        groupRequestCount++;
        // With the id at 5, a plain start moves to 6 for the steps that follow, even when nested
        // in an open group; with addToLastGroup it stays 5 and they join the previous action.
        if (!addToLastGroup) currentGroupID++;
        else if (currentGroupID == 0) currentGroupID = 1;
    }

    public void EndGroup()
    {
        if (groupRequestCount <= 0)
        {
            Log.Warning("_currentGroupID <= 0 ");
            return;
        }
        groupRequestCount--;
    }

    public bool PerformLastStep()
    {
        if (steps.Count == 0) return false;
        var group = steps[^1].groupId;
        do
        {
            var last = steps[^1];
            // Taken off before Perform runs, so the step is no longer on the stack while it
            // reverts its change.
            steps.RemoveAt(steps.Count - 1);
            last.step.Perform();
        } while (steps.Count > 0 && steps[^1].groupId == group);
        return true;
    }

    public void Clear()
    {
        steps.Clear();
        currentGroupID = 0;
        groupRequestCount = 0;
    }

    public UndoStack Clone()
    {
        var clone = new UndoStack { currentGroupID = currentGroupID, groupRequestCount = groupRequestCount };
        // Copies the list but not the steps: both stacks refer to the same UndoStep objects.
        clone.steps.AddRange(steps);
        return clone;
    }

    public Vector2? GetLastTriggeredByTap() =>
        steps.Count > 0 && steps[^1].step is BridgeConstructionUndoStep bridgeStep ? bridgeStep.triggeredByTap : null;
}
