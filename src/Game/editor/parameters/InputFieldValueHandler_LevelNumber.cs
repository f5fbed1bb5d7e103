/*
 * Ties the field to the number of the LevelNumberBoard among the bound object's children;
 * TakeTarget finds the board, and reading and writing are skipped while there is none.
 */
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>The number a level's number board shows, 0 to 99.</summary>
public sealed class InputFieldValueHandler_LevelNumber : InputFieldValueHandler
{
    public LevelNumberBoard? board;

    protected override bool TakeTarget(LevelEditorObject o) => (board = o.GetComponentInChildren<LevelNumberBoard>()) != null;

    protected override void SetBounds()
    {
        if (inputField == null) return;
        inputField.minValue = 0f;
        inputField.maxValue = LevelNumberBoard.MaximumNumber;
    }

    public override void SetInitialValue()
    {
        if (board != null) Show(board.number);
    }

    public override void OnValueChange(float value)
    {
        // Rounds to the nearest whole number, halves going to the even one: 2.5 gives 2 and 3.5
        // gives 4.
        if (board != null) board.number = (int)MathF.Round(value);
    }

    protected override Action<LevelEditorObject> Snapshot(LevelEditorObject o)
    {
        // Without a board the captured number is 0, and the action skips a target that has none.
        var number = o.GetComponentInChildren<LevelNumberBoard>()?.number ?? 0;
        return target =>
        {
            if (target.GetComponentInChildren<LevelNumberBoard>() is { } b) b.number = number;
        };
    }
}
