using System.Collections;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>Deletes the context menu's object by the deleter's rules: only a kind the player may delete, a connector only while its device lets one go.</summary>
public sealed class DeleteLevelEditorObjectButton : MwButton
{
    public LevelEditorObjectDeleter? levelEditorObjectDeleter;
    public LevelEditorObjectRootBinding? levelEditorObjectBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectDeleter, logErrorWhenNotFound: false));
        yield return GetService(out levelEditorObjectBinding, logErrorWhenNotFound: false);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (button == null || levelEditorObjectBinding is not { IsBound: true, Data: { } o }) return;
        // A kind the player may not delete (the start, the finish) keeps its entry but greyed; every other object gets it back.
        var deleteable = !LevelEditor.DoesSingletonInstanceExist || LevelEditor.instance!.GetConfiguration(o.type) is { deleteable: true };
        button.Interactable = deleteable && (o.type != LevelEditorObject.Type.Connector
                                             || o.SceneObject.GetComponentInParent<ConnectorStateListener>() is { canRemoveConnector: true });
    }

    protected override void OnClicked()
    {
        if (levelEditorObjectBinding is { IsBound: true, Data: { } o }) levelEditorObjectDeleter?.TryDelete(o);
    }
}
