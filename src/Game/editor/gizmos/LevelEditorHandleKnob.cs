using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>Gives a handle's drawing (or a rotator's sector) the round knob picture when it is made (a picture is not copied with a template).</summary>
public sealed class LevelEditorHandleKnob : ScriptBehaviour
{
    protected override void Awake()
    {
        if (GetComponent<RawImage>() is { } image) image.Texture = LevelEditorGizmoTemplates.Knob();
        else if (GetComponent<Image>() is { } filled) filled.Sprite = LevelEditorGizmoTemplates.KnobSprite();
    }
}
