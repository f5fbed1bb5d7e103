using Morwick;

/// <summary>Marks the boot scene; a scene started without it (straight into a level) finds none.</summary>
public class EntryScene : SingletonBehaviour<EntryScene>
{
    public static bool IsRunningFromEntryScene => DoesInstanceExist() != null;
}
