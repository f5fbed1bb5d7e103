using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Services;

namespace Riftbridge.App;

/// <summary>
/// The workshop and the editor projects on the run's services: the workshop of this machine (items in the user
/// folder, nothing leaves it) and the project list. Services that exist already are kept.
/// </summary>
public static class WorkshopServices
{
    public const string WorkshopName = "WorkshopService";
    public const string ProjectsName = "LevelEditorProjects";

    public static void Add(Transform services)
    {
        // A project save writes its preview through the level camera's look.
        EditorProjectLevelTargetInfo.previewWriter = ProjectPreview.Write;
        if (services.Find(WorkshopName) == null)
        {
            var workshop = new SceneObject(WorkshopName, services);
            workshop.SetActive(false);
            var manager = workshop.AddComponent<UGC_Manager>();
            manager.active = true;
            manager.implementationFactory = _ => new UGC_LocalWorkshop();
            workshop.SetActive(true);
        }
        if (services.Find(ProjectsName) == null)
        {
            var projects = new SceneObject(ProjectsName, services);
            projects.SetActive(false);
            projects.AddComponent<LevelEditor_Manager>();
            projects.SetActive(true);
        }
    }
}
