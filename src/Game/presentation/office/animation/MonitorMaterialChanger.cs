/*
 * Switches the shared material of one screen renderer, either when the background controller loads
 * an animation scene or when a caller asks for a picture by name. Start-up waits until the
 * controller singleton exists and then subscribes to its scene event, so a scene loaded before
 * that moment does not reach the screen. Both paths write the same SharedMaterial, so the later
 * call decides what shows.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>The material a monitor screen starts with in one animation scene.</summary>
[Serializable]
public class AniSceneMaterialConfiguration
{
    public int aniScene;
    public Material? startMaterial;
}

/// <summary>A named screen picture the clips can switch to.</summary>
[Serializable]
public class MonitorMaterial
{
    public string name = "";
    public Material? material;
}

/// <summary>Changes a monitor screen's material with the animation scene and on the clips' request.</summary>
public class MonitorMaterialChanger : InitializationBehaviour
{
    public Renderer? screenRenderer;
    public Material? defaultMaterial;
    public AniSceneMaterialConfiguration[] aniSceneConfigurations = [];
    public MonitorMaterial[] monitorMaterials = [];

    [NonSerialized] private BackgroundSceneAnimationController? subscribed;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        while (!BackgroundSceneAnimationController.DoesSingletonInstanceExist) yield return null;
        subscribed = BackgroundSceneAnimationController.instance;
        if (subscribed != null) subscribed.AniSceneLoaded += OnAniSceneLoaded;
    }

    protected override void OnDestroyEx()
    {
        // The controller can be gone before this object, so it is touched only while alive; the
        // field is still null if the wait in AwakeEx never ended.
        if (subscribed != null && EngineObject.IsAliveObject(subscribed)) subscribed.AniSceneLoaded -= OnAniSceneLoaded;
        subscribed = null;
        base.OnDestroyEx();
    }

    private void OnAniSceneLoaded(int aniScene)
    {
        if (screenRenderer == null) return;
        Material? chosen = null;
        foreach (var c in aniSceneConfigurations)
            if (c.aniScene == aniScene) chosen = c.startMaterial; // the last match wins
        // The default also applies when the last matching entry has no material.
        screenRenderer.SharedMaterial = chosen ?? defaultMaterial;
    }

    public void ChangeMonitorMaterial(string name)
    {
        if (screenRenderer == null) return;
        // The name must match exactly, including case; an unknown name leaves the screen as it is,
        // and among duplicates the last entry stays.
        foreach (var m in monitorMaterials)
            if (string.Equals(m.name, name, StringComparison.Ordinal)) screenRenderer.SharedMaterial = m.material;
    }
}
