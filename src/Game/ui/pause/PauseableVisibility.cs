using System.Collections;
using Morwick;
using Riftbridge.Play;

/// <summary>Hides its children while pausing is not allowed (a delayed level finish is running).</summary>
public class PauseableVisibility : Visibility
{
    private LevelController? levelController;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out levelController);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (levelController != null)
        {
            SetVisible(levelController.PauseFunctionEnabled());
        }
    }
}
