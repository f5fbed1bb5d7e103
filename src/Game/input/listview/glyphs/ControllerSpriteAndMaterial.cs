using Riftbridge.Engine.Rendering;

namespace Riftbridge.GameInput;

/// <summary>The picture of one pad button, and the material it was made for.</summary>
[Serializable]
public sealed class ControllerSpriteAndMaterial
{
    public Sprite? sprite;
    public Material? spriteMaterial;
}

/// <summary>The glyph of one logical button.</summary>
[Serializable]
public sealed class ControllerPlatformSpriteDefinition
{
    public RiftgateInputActions.ButtonEvent eventName;
    public ControllerSpriteAndMaterial spriteAndMaterial = new();
}
