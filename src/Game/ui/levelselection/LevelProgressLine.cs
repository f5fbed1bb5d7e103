/*
 * Turns the selected target into the fill amount of an image: AwakeEx resolves the services and
 * the image, and OnServiceChanged recomputes the fill.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

/// <summary>Fills a line by the selected level's number out of the campaign's sixty.</summary>
public class LevelProgressLine : InitializationBehaviour
{
    public const float LevelsOnTheLine = 60f;

    public IBinding<ATargetInfo>? selectedLevelTarget;
    public LevelPackageHandler? levelPackageHandler;
    private Image? img;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out selectedLevelTarget), GetService(out levelPackageHandler));
        img = GetComponent<Image>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (img == null || selectedLevelTarget is not { IsBound: true })
        {
            return;
        }

        // The float divisor keeps the fraction, so level 15 fills 0.25. A built-in level whose
        // stored info is no number fills 0, other targets 1/60.
        img.FillAmount = selectedLevelTarget.Data is BuiltInLevelTargetInfo level
            ? LevelIdText.LevelNumber(level) / LevelsOnTheLine
            : 1f / LevelsOnTheLine;
    }
}
