/// <summary>The confirmation window of the delete-progress button: yes deletes all progress, no only closes.</summary>
public class DeleteProgressDialog : SavegameDeleteDialog
{
    public const string StateName = "DeleteProgressConfirmation";

    protected override void DeleteSavegame() => ProgressReset.DeleteAllProgress();
}
