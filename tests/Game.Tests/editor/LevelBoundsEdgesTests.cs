/*
 * Sets up a level with the editor's services on one object, places a region edge and a crate from
 * their templates, and asks the deleter to remove each. TryDelete answers whether the deletion was
 * allowed, and the alive checks confirm that the answer matches what happened.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Play.Wiring;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>The region's edges in an edited level: their kind's other objects may be deleted, the edges never.</summary>
public sealed class LevelBoundsEdgesTests : WiringTest
{
    [Fact]
    public void A_region_edge_is_never_deleted_though_objects_of_its_kind_are()
    {
        Level();
        LevelEditorObjectTypes.RegisterTemplates();
        LevelEditorObjectDeleter? deleter = null;
        Build("Editor", Vector3.Zero, o =>
        {
            o.AddComponent<LevelEditor>().levelEditorObjectTypeConfigurations.AddRange(LevelEditorObjectTypes.Configurations());
            o.AddComponent<LevelEditorObjectManipulator>();
            o.AddComponent<Riftbridge.Editor.Selection>();
            o.AddComponent<LevelEditorObjectRegistry>();
            deleter = o.AddComponent<LevelEditorObjectDeleter>();
        });
        Host.Step();
        States.SetNewState(LevelState.Edit, true);
        Host.Step();
        LevelEditorObject Placed(string template)
        {
            // The object is marked with its template's name before the step, so its components
            // already run their first frame with that mark.
            var o = SceneObjectHelper.Instantiate(Templates.Get(template), null);
            RuntimePrefabInstance.MarkAsPrefabInstance(o, template);
            Host.Step();
            return o.GetComponent<LevelEditorObject>()!;
        }
        var edge = Placed(LevelBoundsEdges.Template);
        var crate = Placed("EditorCrate");
        // With equal types, a rule by type alone would treat both alike, so the refusal below must
        // rest on something else about the edge.
        Assert.Equal(crate.type, edge.type);

        Assert.False(deleter!.TryDelete(edge));
        Assert.True(deleter.TryDelete(crate));
        Host.Step();
        Assert.True(EngineObject.IsAliveObject(edge));
        Assert.False(EngineObject.IsAliveObject(crate));
    }
}
