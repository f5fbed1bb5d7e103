using Riftbridge.Engine;
using SceneObject = Riftbridge.Engine.SceneObject;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

/// <summary>
/// A project's Edit: opens the project in the editor, unless its level file was found damaged; then the page's
/// message line says why and nothing is opened (the files are left as they are).
/// </summary>
public sealed class OpenEditorProjectButton : CanvasEnterLevelButton
{
    /// <summary>The name of the page's message line, found when it is needed: the button lives in a list entry made from a template.</summary>
    public string messageName = "";

    protected override void OnClicked()
    {
        if (targetRootBinding is { IsBound: true, Data: EditorProjectLevelTargetInfo { item: { damage: not ProjectDamage.None } item } })
        {
            Log.Warning("[LevelEditor]: The project \"" + item.projectName + "\" is not opened: " + item.damageReason + ".");
            if (SceneObject.Find(messageName)?.GetComponent<LocalizedText>() is { } message) message.SetNewKey(ProjectFileCheck.TextId(item.damage)!);
            return;
        }
        base.OnClicked();
    }
}
