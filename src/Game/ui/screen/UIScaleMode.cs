/// <summary>What a screen-size scale is for (the screen-density service's scale index): texts or other visual elements.</summary>
public enum UIScaleMode
{
    TextElements = 0,
    VisualElements = 1,
}
