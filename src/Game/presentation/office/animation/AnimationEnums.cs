/// <summary>The two animated rooms of the backdrop.</summary>
public enum AnimationRooms
{
    Office = 0,
    PlaceRiftgatesDLC = 1,
}

/// <summary>Whether a state shows or hides its named objects.</summary>
public enum VisibilityFunctions
{
    Hide = 0,
    Show = 1,
}

/// <summary>The layouts of the story dialog.</summary>
public enum StoryDialofFormatType
{
    LONG3ANSWERS = 0,
    SHORT1BUTTON = 1,
    SHORT2BUTTONS = 2,
    LONG2ANSWERS = 3,
}
