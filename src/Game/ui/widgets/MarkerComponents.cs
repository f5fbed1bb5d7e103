using Riftbridge.Engine;

/// <summary>Marks an object in the editor with a colour.</summary>
public class SceneObjectLabel : ScriptBehaviour
{
    public Color color = new(1f, 0f, 0f, 1f);
}

/// <summary>Marks a scroll view that a gamepad moves.</summary>
public class ControllerMoveScrollRect : ScriptBehaviour
{
}

public class ControllerMoveScrollRectHorizontal : ControllerMoveScrollRect
{
}

public class ControllerMoveScrollRectVertical : ControllerMoveScrollRect
{
}
