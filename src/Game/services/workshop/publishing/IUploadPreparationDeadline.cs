namespace Riftbridge.Services;

/// <summary>
/// A workshop that can be told that the level it asked to be prepared will never come (the editor was left while
/// saving): it ends the upload with the reason instead of waiting for ever.
/// </summary>
public interface IUploadPreparationDeadline
{
    void AbandonPreparation(string reason);
}
