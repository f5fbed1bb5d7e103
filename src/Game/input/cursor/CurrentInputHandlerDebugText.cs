namespace Riftbridge.GameInput;

/// <summary>Shows which build handler is active (a development aid), refreshed every frame.</summary>
public sealed class CurrentInputHandlerDebugText : UIText<IngameInputActions>
{
    protected override string GetText(IngameInputActions service) => service.CurrentImplementationDebugText;

    protected override void Update() => OnServiceChanged();
}
