using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// Makes the level selection's story panel an entry that can be pressed (it plays the story), with a done mark
/// and, while the level before it is not done, a locked shade. Sizes are pixels of the entry.
/// </summary>
public static class StoryEntry
{
    public const string ButtonName = "StoryButton";
    public const string LabelKey = "LC_LevelSelection_Story";

    /// <summary>The story step an entry of the level selection is bound to.</summary>
    public static StoryTargetInfo? StoryOf(ATargetRootBinding? entry) => entry is { IsBound: true, Data: StoryTargetInfo story } ? story : null;

    public static void Dress(RectTransform story)
    {
        var button = MenuWidgets.Button<StoryEntryButton>(story, ButtonName, new Rect(0, 0, LevelSelectionPage.EntrySize.X, LevelSelectionPage.EntrySize.Y), "");
        var rt = (RectTransform)button.Transform;
        rt.Stretch();
        // See-through: the story panel under it shows. Its label and marks go on the button, as a level entry's do.
        button.GetComponent<Image>()!.Color = new Color32(255, 255, 255, 0);
        if (story.Find(LabelKey) is RectTransform label)
        {
            label.SetParent(rt, keepWorldPose: false);
            label.Stretch();
        }

        var done = MenuWidgets.Box(rt, "Done", new Rect(96, 62, 96, 30));
        done.SceneObject.SetActive(false);
        done.SceneObject.AddComponent<StoryEntryMark>().shownWhen = StoryEntryMark.Shown.Done;
        MenuWidgets.Panel(done, "Mark", new Rect(0, 0, 96, 30), LevelSelectionPage.DoneColor).RaycastTarget = false;
        MenuWidgets.Label(done, "LC_LevelSelection_Done", new Rect(0, 0, 96, 30), 18);
        done.SceneObject.SetActive(true);

        var locked = MenuWidgets.Fill(rt, "Locked");
        locked.SceneObject.SetActive(false);
        locked.SceneObject.AddComponent<StoryEntryMark>().shownWhen = StoryEntryMark.Shown.Locked;
        var shade = MenuWidgets.Fill(locked, "Shade").SceneObject.AddComponent<Image>();
        shade.Color = LevelSelectionPage.LockedColor;
        shade.RaycastTarget = false;
        MenuWidgets.LockIcon(locked, new Rect(LevelSelectionPage.EntrySize.X - 40, LevelSelectionPage.EntrySize.Y - 42, 28, 32));
        locked.SceneObject.SetActive(true);
    }
}
