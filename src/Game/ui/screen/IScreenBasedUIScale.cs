/// <summary>What a scale is for: texts or other visual elements.</summary>
public enum UIScaleMode
{
    TextElements = 0,
    VisualElements = 1,
}

/// <summary>The UI scale factors from the device's physical screen size (the screen-density service implements it).</summary>
public interface IScreenBasedUIScale
{
    float GetScale(UIScaleMode mode);
}
