using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Levels;

/// <summary>The pointer as the terrain painter reads it each frame.</summary>
public interface IGridPainterPointer
{
    Vector2 screenPosition { get; }

    bool primaryWentDown { get; }

    bool primaryWentUp { get; }

    /// <summary>Whether the pointer is over user interface or an object, where a press must not start painting.</summary>
    bool isBlockedByGuiOrObject { get; }
}

/// <summary>The engine's mouse, blocked over whatever the event system's pointer hits.</summary>
public sealed class EngineMousePainterPointer : IGridPainterPointer
{
    public static readonly EngineMousePainterPointer Instance = new();

    public Vector2 screenPosition => Input.MousePosition;

    public bool primaryWentDown => Input.GetMouseButtonDown(0);

    public bool primaryWentUp => Input.GetMouseButtonUp(0);

    public bool isBlockedByGuiOrObject => EventSystem.Current is { } events && (events.IsPointerOverUI() || events.IsPointerOverGameObject());
}
