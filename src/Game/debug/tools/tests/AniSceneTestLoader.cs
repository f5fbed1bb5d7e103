/*
 * Turns two number keys into an index into menuLayers and hands the chosen configuration to the
 * animation controller that AwakeEx looks up.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.DebugTools;

/// <summary>Test keys: "1" switches the background between its first two configurations, "2" between the third and fourth.</summary>
public sealed class AniSceneTestLoader : InitializationBehaviour
{
    public BackgroundSceneAnimationController? aniController;
    public BackgroundSceneAnimationConfiguration[] menuLayers = [];
    public int menuIndex;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out aniController);
        menuIndex = -1;
    }

    protected override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(KeyCode.Alpha1))
        {
            // Only index 0 leads to 1; -1, 1, 2 and 3 lead to 0, so coming from the other pair
            // starts at this pair's first entry.
            menuIndex = menuIndex != 0 ? 0 : 1;
            Load();
        }
        if (Input.GetKeyDown(KeyCode.Alpha2))
        {
            menuIndex = menuIndex == 2 ? 3 : 2;
            Load();
        }
    }

    private void Load()
    {
        // Skips an index with no configuration, for example 2 or 3 when menuLayers holds two.
        if (menuIndex < 0 || menuIndex >= menuLayers.Length) return;
        aniController?.LoadMenuState(menuLayers[menuIndex]);
    }
}
