using Morwick.CheatGui;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;
using Cursor = Morwick.CheatGui.Cursor;

/// <summary>
/// Developer page of the cheat window: a button per camera of the loaded scenes that switches it on and off.
/// The list is taken again on every scene load, so a camera switched off stays listed until then.
/// </summary>
#pragma warning disable CS8981 // the page is named as the cheat window lists it
public class disablecamera : ScriptBehaviour
#pragma warning restore CS8981
{
    public readonly List<Camera> cams = new();
    private Action<Scene>? sceneLoaded;

    protected override void Awake()
    {
        sceneLoaded = _ => Refill();
        SceneManager.SceneLoaded += sceneLoaded;
        Refill();
    }

    protected override void OnDestroy()
    {
        if (sceneLoaded is not null) SceneManager.SceneLoaded -= sceneLoaded;
    }

    private void Refill()
    {
        cams.Clear();
        Camera.GetAllCameras(cams);
    }

    [CheatGuiCustomContent]
    public Cursor DrawCameraButtons(Cursor cursor)
    {
        foreach (var cam in cams)
        {
            if (!cam.IsAlive) continue;
            if (Gui.Button(cursor.Allocate(CheatGui.buttonHeight), cam.SceneObject.Name, CheatGui.buttonStyle)) cam.Enabled = !cam.Enabled;
        }
        return cursor;
    }
}
