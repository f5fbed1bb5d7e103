using System.Collections;
using Morwick;
using Riftbridge.Engine;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Editor;

/// <summary>
/// Lists the problems of the object whose validation details are asked for (the hovered one; the selected one in the
/// gateway-placing levels): one entry per flag with its message, rebuilt on every change of the validator or the selection.
/// </summary>
public sealed class LevelEditorValidatorObjectInvalidityListHandler : InitializationBehaviour
{
    public SceneObject? listEntryTemplate;
    public Transform? parent;
    public LevelEditorValidator? levelEditorValidator;
    public Selection? selection;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out levelEditorValidator, logErrorWhenNotFound: false), GetService(out selection, logErrorWhenNotFound: false));
        Recreate();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Recreate();
    }

    public void Recreate()
    {
        var entries = parent ?? Transform;
        entries.DestroyChildrenImmediate();
        if (listEntryTemplate == null || levelEditorValidator == null || selection?.levelEditorObjectMarkedForValidationInfo is not { } o) return;
        using (Initializer.Lock())
        {
            foreach (var flag in levelEditorValidator.GetInvalidities(o))
            {
                var entry = SceneObjectHelper.Instantiate(listEntryTemplate, entries, name: listEntryTemplate.Name);
                entry.SetActive(true);
                entry.Transform.Reset();
                entry.GetComponent<LevelEditorInvalidityRootBinding>()?.SetImmediate(flag);
                if (entry.GetComponentInChildren<EngineText>(includeInactive: true) is { } text) text.Value = levelEditorValidator.GetLocalizedString(flag);
            }
        }
    }
}
