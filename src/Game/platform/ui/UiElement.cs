namespace Riftbridge.Platform;

/// <summary>An element of the retained-mode UI; its scheduler runs timed work for it.</summary>
public class UiElement
{
    public UiScheduler schedule { get; } = new();
}
