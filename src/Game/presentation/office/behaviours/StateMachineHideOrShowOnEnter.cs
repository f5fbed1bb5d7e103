/*
 * Works in two passes on state entry: an optional one that enables renderers broadly, then one
 * that applies the function to the named objects. The named objects come second so that the broad
 * pass cannot switch a renderer back on after it was hidden.
 */
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Shows the room's or the scene's pieces again and then shows or hides named objects through the
/// animation hider of the animator's object, when its state is entered.
/// </summary>
public class StateMachineHideOrShowOnEnter : StateMachineBehaviour
{
    public AnimationRooms room;
    public VisibilityFunctions function;
    public string[] objects = [];
    public bool showAllOtherObjects = true;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (showAllOtherObjects)
        {
            var renderers = new List<Renderer>();
            // This room enables every renderer below the animator, without asking any assembler
            // about visibility.
            if (room == AnimationRooms.PlaceRiftgatesDLC)
            {
                animator.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
                foreach (var r in renderers) r.Enabled = true;
            }
            else
            {
                var pose = animator.GetInteger("AssemblyPose");
                var assemblers = new List<OfficeAssembler>();
                animator.SceneObject.GetComponentsInChildren(assemblers, includeInactive: true);
                foreach (var a in assemblers)
                {
                    // Pieces the current scene hides stay as they are. At pose -1, before a scene
                    // is picked, the base rule counts every assembler as visible.
                    if (!a.IsVisible(pose)) continue;
                    a.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
                    foreach (var r in renderers) r.Enabled = true;
                }
            }
        }

        var hider = animator.SceneObject.GetComponent<IAnimationHider>();
        // Without a hider the names are ignored, but the renderers enabled above stay on.
        if (hider == null) return;
        foreach (var name in objects)
        {
            // Any function other than Show hides.
            if (function == VisibilityFunctions.Show) hider.Show(name);
            else hider.Hide(name);
        }
    }
}
