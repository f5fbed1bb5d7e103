using System.Collections;
using Morwick;
using Morwick.GamersNetwork;
using Riftbridge.Engine;

namespace Riftbridge.DebugTools;

/// <summary>Test screen: one row per achievement of the game service, made from <see cref="prefab"/> under this object.</summary>
public sealed class AchievementsTestButtonsCreator : InitializationBehaviour
{
    public SceneObject? prefab;
    public GamersNetwork? gamersNetwork;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        gamersNetwork ??= GamersNetwork.Instance;
        if (gamersNetwork is null || prefab is null) yield break;
        using (Initializer.Lock())
        {
            foreach (var achievement in gamersNetwork.achievements)
            {
                var row = SceneObjectHelper.Instantiate(prefab, Transform);
                row.GetComponent<AchievementBinding>()?.SetImmediate(achievement);
            }
        }
    }
}
