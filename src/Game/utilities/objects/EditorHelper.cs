namespace Morwick;

/// <summary>Scene-editor helpers; nothing of it runs in the game.</summary>
public static class EditorHelper
{
}
