using Morwick;

/// <summary>Holds the story dialog for the widgets that show it.</summary>
public sealed class StoryDialogRootBinding : RootBinding<StoryDialog>
{
}
