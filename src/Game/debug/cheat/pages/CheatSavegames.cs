using Morwick;
using Morwick.CheatGui;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;
using Riftbridge.Levels;
using Cursor = Morwick.CheatGui.Cursor;

/// <summary>Cheat page: a button per stored profile image; pressing one restarts the game with that profile.</summary>
public sealed class CheatSavegames : InitializationBehaviour
{
    /// <summary>Complete profile file images, each under a name.</summary>
    public List<TextAsset?> savegames = new();

    [CheatGuiCustomContent]
    public Cursor DrawSavegameButtons(Cursor cursor, bool isRenderingPass)
    {
        foreach (var entry in savegames)
        {
            if (entry is null) continue;
            var row = cursor.Allocate(CheatGui.lineHeight);
            if (isRenderingPass && Gui.Button(row, entry.Name, CheatGui.buttonStyle))
            {
                Profile.profileToLoadOnRestart = entry.Bytes.ToArray();
                Restart();
            }
            cursor.y += 5f;
        }
        return cursor;
    }

    /// <summary>Destroys every active object and loads the boot scene, so the whole program starts again.</summary>
    public void Restart()
    {
        var roots = new List<SceneObject>();
        foreach (var scene in new[] { SceneManager.ActiveScene, SceneManager.PersistentScene })
        {
            scene.GetRootObjects(roots);
            foreach (var root in roots)
                if (root.ActiveInHierarchy) EngineObject.Destroy(root);
        }
        SceneManager.LoadScene(0);
    }
}
