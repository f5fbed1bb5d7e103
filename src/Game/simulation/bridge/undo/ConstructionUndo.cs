/*
 * Wraps a live UndoStack and keeps an optional snapshot of it. Recording, grouping and undoing
 * forward to the live stack, while Store copies it aside and Restore puts a copy back in its
 * place.
 */
using System.Numerics;
using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The scene's undo service, shared by the bridge and the editor's build-mode objects; survives test drives.</summary>
public sealed class ConstructionUndo : InitializationBehaviour
{
    public MwAction BeforeUndo = new();
    private UndoStack undoStack = new();
    private UndoStack? undoStackStored;

    public int count => undoStack.count;
    public void Add(UndoStep step) => undoStack.Add(step);
    public void StartGroup(bool addToLastGroup = false) => undoStack.StartGroup(addToLastGroup);
    public void EndGroup() => undoStack.EndGroup();
    public void Clear() => undoStack.Clear();
    public UndoStack Clone() => undoStack.Clone();
    public Vector2? GetLastTriggeredByTap() => undoStack.GetLastTriggeredByTap();

    public bool PerformLastStep()
    {
        // Raised before the stack is looked at, so listeners run even when there is nothing to
        // undo.
        BeforeUndo.Invoke();
        return undoStack.PerformLastStep();
    }

    public bool canRestore => undoStackStored != null;

    public void Store() => undoStackStored = undoStack.Clone();

    public void Restore()
    {
        // Cloned again so that later edits leave the snapshot intact and it can be restored
        // repeatedly; without a snapshot the live stack stays.
        if (undoStackStored != null) undoStack = undoStackStored.Clone();
    }
}
