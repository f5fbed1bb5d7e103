/*
 * Draws the levels of a pack as a custom section and changes their completion in the active
 * profile. DrawLevels is called once to measure and once to render; both calls must make the same
 * cursor allocations, while controls and profile changes belong to the render call. StateOf
 * derives a level's button caption from the profile, and a press moves the level one state on
 * through MarkDone or SetTargetNotDone. Without an active profile the levels read as Undone.
 */
using Morwick.CheatGui;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;
using Cursor = Morwick.CheatGui.Cursor;

namespace Riftbridge.Levels;

/// <summary>
/// The level list page of the cheat window: the levels of one pack, browsed with "&lt;" and "&gt;", each marked Undone,
/// Done or Expert with one press, or all unlocked or locked at once, so a tester can open parts of the campaign.
/// </summary>
public sealed partial class TargetManager
{
    /// <summary>Index of the pack the page shows; state of the page only.</summary>
    public int selectedLevelPackage;

    [CheatGuiCustomContent]
    public Cursor DrawLevels(Cursor cursor, bool isRenderPass)
    {
        var packs = LevelPackageHandler.instance?.levelPackages;
        if (packs is null || packs.Count == 0) return cursor;
        selectedLevelPackage = Morwick.Math.NumberHelper.WrapIndex(selectedLevelPackage, packs.Count);
        var pack = packs[selectedLevelPackage];

        var row = cursor.Allocate(CheatGui.lineHeight);
        // Seven eighths of the width are split into eight units: arrow 1, name 6, arrow 1. With a
        // width of 800 a unit is 87.5 and the second arrow ends at 700.
        float unit = 0.875f * row.Width / 8f;
        int step = 0;
        if (isRenderPass)
        {
            if (Gui.Button(new Rect(row.X, row.Y, unit, row.Height), "<", CheatGui.buttonStyle)) step = -1;
            var bold = new GuiStyle(CheatGui.labelStyle) { fontBold = true, alignment = TextAnchor.MiddleCenter };
            Gui.Label(new Rect(row.X + unit, row.Y, 6f * unit, row.Height), pack.name, bold);
            if (Gui.Button(new Rect(row.X + 7f * unit, row.Y, unit, row.Height), ">", CheatGui.buttonStyle)) step = 1;
            // The new index counts from the next call on; pack still refers to the one named in
            // this row, so the levels below match the heading.
            selectedLevelPackage = Morwick.Math.NumberHelper.WrapIndex(selectedLevelPackage + step, packs.Count);
        }

        var bulk = cursor.Allocate(CheatGui.lineHeight);
        if (isRenderPass)
        {
            float half = bulk.Width / 2f;
            if (Gui.Button(new Rect(bulk.X, bulk.Y, half, bulk.Height), "All Unlocked", CheatGui.buttonStyle))
                foreach (var target in pack.targets) MarkDone(target, SerializedLevel.Mode.Normal, false);
            if (Gui.Button(new Rect(bulk.X + half, bulk.Y, half, bulk.Height), "All Locked", CheatGui.buttonStyle))
                foreach (var target in pack.targets) TargetProfile.active?.SetTargetNotDone(target);
        }

        foreach (var target in pack.targets)
        {
            cursor.Indent(10f);
            var line = cursor.Allocate(CheatGui.lineHeight);
            cursor.Indent(-10f);
            if (!isRenderPass) continue;
            float half = line.Width / 2f;
            var prefix = target is BuiltInLevelTargetInfo builtIn ? builtIn.targetInfo : string.Empty;
            Gui.Label(new Rect(line.X, line.Y, half, line.Height), prefix + target.name, CheatGui.labelStyle);
            int m = StateOf(target);
            if (!Gui.Button(new Rect(line.X + half, line.Y, half, line.Height), m switch { 0 => "Undone", 1 => "Done", _ => "Expert" })) continue;
            // Undone (0) goes to Done (1), Done to Expert (2), and Expert through (2 + 1) % 3 = 0
            // back to Undone.
            switch ((m + 1) % 3)
            {
                case 1: MarkDone(target, SerializedLevel.Mode.Normal, true); break;
                case 2: MarkDone(target, SerializedLevel.Mode.Expert, true); break;
                default: TargetProfile.active?.SetTargetNotDone(target); break;
            }
        }
        return cursor;
    }

    private static int StateOf(ATargetInfo target)
    {
        var profile = TargetProfile.active;
        // Normal is asked first, so a level reads as Expert only if it is done in both modes.
        if (profile is null || !profile.IsTargetDone(target, SerializedLevel.Mode.Normal)) return 0;
        return profile.IsTargetDone(target, SerializedLevel.Mode.Expert) ? 2 : 1;
    }

    private static void MarkDone(ATargetInfo target, SerializedLevel.Mode mode, bool force)
    {
        TargetProfile.active?.SetTargetDone(target, mode, force);
        StatisticsProfile.instance?.UpdateHighestSucceededLevel(target as BuiltInLevelTargetInfo);
    }
}
