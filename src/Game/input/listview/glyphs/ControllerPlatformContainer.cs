/*
 * Builds a platform's button-to-glyph list, with one entry per button and no picture set yet,
 * which ControllerButtonSpriteManager picks by platform and searches by eventName.
 */
using Morwick;

namespace Riftbridge.GameInput;

/// <summary>One platform's glyph set: a definition for every logical button.</summary>
[Serializable]
public sealed class ControllerPlatformContainer
{
    private static readonly RiftgateInputActions.ButtonEvent[] buttonOrder =
    [
        RiftgateInputActions.ButtonEvent.A, RiftgateInputActions.ButtonEvent.B, RiftgateInputActions.ButtonEvent.DOWN,
        RiftgateInputActions.ButtonEvent.L3, RiftgateInputActions.ButtonEvent.LB, RiftgateInputActions.ButtonEvent.LEFT,
        RiftgateInputActions.ButtonEvent.R3, RiftgateInputActions.ButtonEvent.RB, RiftgateInputActions.ButtonEvent.RIGHT,
        RiftgateInputActions.ButtonEvent.START, RiftgateInputActions.ButtonEvent.UP, RiftgateInputActions.ButtonEvent.X,
        RiftgateInputActions.ButtonEvent.Y,
    ];

    public PlatformHelper.Platform platform;
    public List<ControllerPlatformSpriteDefinition> definitions = new();

    public ControllerPlatformContainer()
    {
        // Field initialisers run before this body, so the list already exists. It gets 13 entries,
        // A first and Y last, each with its own ControllerSpriteAndMaterial whose sprite is null.
        foreach (var b in buttonOrder) definitions.Add(new ControllerPlatformSpriteDefinition { eventName = b });
    }
}
