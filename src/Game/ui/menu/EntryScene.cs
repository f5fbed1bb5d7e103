using Morwick;

/// <summary>Marks the boot scene.</summary>
public class EntryScene : SingletonBehaviour<EntryScene>
{
    public static bool IsRunningFromEntryScene => DoesInstanceExist() != null;
}
