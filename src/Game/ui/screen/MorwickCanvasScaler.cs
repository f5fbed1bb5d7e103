using Riftbridge.Engine.UI;

/// <summary>The engine's canvas scaler under the game's own name.</summary>
public class MorwickCanvasScaler : CanvasScaler
{
}
