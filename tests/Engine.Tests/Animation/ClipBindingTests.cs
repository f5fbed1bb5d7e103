/*
 * Checks how the curves of a clip find what they drive: a path picks the object, a type picks the
 * component, and a property name picks the member, channel or material property. Rig builds a
 * three-level hierarchy with a LegacyAnimation on its root. The tests write curves into a clip,
 * pose the hierarchy at one moment with SampleAt and read the objects back, so no frame has to
 * run. Most curves are straight lines over one second, which makes the expected value the sampled
 * fraction of the way from start to end.
 */
using System.Numerics;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Tests.Support;
using static Riftbridge.Engine.Tests.Animation.AnimationFixtures;

namespace Riftbridge.Engine.Tests.Animation;

public sealed class ClipBindingTests : EngineTest
{
    /// <summary>
    /// Paths are relative to the root, which holds the player: an empty path is the root itself,
    /// and the renderer is at child/leaf. The clip is registered as "clip" whatever its own name,
    /// so tests sample it by that key, while warnings carry the clip's name.
    /// </summary>
    private static (LegacyAnimation Player, SceneObject Root, SceneObject Child) Rig(AnimationClip clip)
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        new SceneObject("leaf", child.Transform).AddComponent<FakeRenderer>();
        var player = root.AddComponent<LegacyAnimation>();
        player.AddClip(clip, "clip");
        return (player, root, child);
    }

    [Fact]
    public void Transform_curves_drive_local_position_euler_angles_and_scale_per_axis()
    {
        var clip = new AnimationClip("pose");
        clip.SetCurve("child", typeof(Transform), "LocalPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 4f));
        clip.SetCurve("child", typeof(Transform), "LocalEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.SetCurve("child", typeof(Transform), "LocalScale.x", AnimationCurve.Linear(0f, 1f, 1f, 3f));
        var (player, _, child) = Rig(clip);
        // Gives the axes without a curve values of their own. Only y is driven, so 7 and 5 must
        // survive the sampling; writing a whole vector from the curves alone would lose them.
        child.Transform.LocalPosition = new Vector3(7f, 0f, 5f);

        player.SampleAt("clip", 0.5f);

        // Halfway through, y is 2 of 4, the angle 45 of 90, and the scale 2, midway between 1 and
        // 3.
        VectorAssert.Near(new Vector3(7f, 2f, 5f), child.Transform.LocalPosition);
        Assert.Equal(45f, child.Transform.LocalEulerAngles.Z, 3);
        VectorAssert.Near(new Vector3(2f, 1f, 1f), child.Transform.LocalScale);
    }

    [Fact]
    public void Component_members_by_name_on_a_child_path_colour_channel_float_property_and_enabled_flag()
    {
        var clip = new AnimationClip("look");
        clip.SetCurve("child/leaf", typeof(FakeRenderer), "color.a", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        clip.SetCurve("child/leaf", typeof(FakeRenderer), "Glow", AnimationCurve.Linear(0f, 0f, 1f, 8f));
        // A flag is driven by a number, and 0 turns it off. The lower-case name still reaches the
        // Enabled property.
        clip.SetCurve("child/leaf", typeof(FakeRenderer), "enabled", AnimationCurve.Constant(0f, 1f, 0f));
        var (player, root, _) = Rig(clip);
        var renderer = root.Transform.Find("child/leaf")!.SceneObject.GetComponent<FakeRenderer>()!;

        player.SampleAt("clip", 0.25f);

        // A quarter of the way, alpha has gone from 1 to 0.75 with the other channels kept, and
        // Glow is 2 of 8.
        Assert.Equal(new Color(1f, 1f, 1f, 0.75f), renderer.color);
        Assert.Equal(2f, renderer.Glow, 4);
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void A_member_is_compiled_once_for_the_process_whatever_object_animates_it_or_how_its_name_is_spelled()
    {
        var clip = new AnimationClip("look");
        clip.SetCurve("child/leaf", typeof(FakeRenderer), "Glow", AnimationCurve.Linear(0f, 0f, 1f, 8f));
        var (first, firstRoot, _) = Rig(clip);
        // A second hierarchy with the same clip, sampled at another time: a shared accessor that
        // held on to its first target would give one of the renderers the wrong value.
        var (second, secondRoot, _) = Rig(clip);

        first.SampleAt("clip", 0.25f);
        second.SampleAt("clip", 0.5f);

        // Each object still gets its own value through the one shared accessor.
        Assert.Equal(2f, firstRoot.Transform.Find("child/leaf")!.SceneObject.GetComponent<FakeRenderer>()!.Glow, 4);
        Assert.Equal(4f, secondRoot.Transform.Find("child/leaf")!.SceneObject.GetComponent<FakeRenderer>()!.Glow, 4);
        var accessor = MemberAccess.Find(typeof(FakeRenderer), "Glow");
        Assert.NotNull(accessor);
        Assert.Same(accessor, MemberAccess.Find(typeof(FakeRenderer), "Glow"));
        // The lookup ignores case and gives back the same accessor object, while an unknown member
        // gives null.
        Assert.Same(accessor, MemberAccess.Find(typeof(FakeRenderer), "glow"));
        Assert.Null(MemberAccess.Find(typeof(FakeRenderer), "NoSuchMember"));
    }

    [Fact]
    public void Active_flag_of_a_child_follows_its_curve()
    {
        var clip = new AnimationClip("blink");
        var onOff = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0f), new Keyframe(1f, 0f));
        // Keeps the value at 1 from the first key until the next one at 0.5. Interpolated, it
        // would already be falling at 0.2, and the flag would depend on how a value between 0 and
        // 1 is read.
        onOff.SetTangentMode(0, TangentMode.Constant);
        clip.SetCurve("child", typeof(SceneObject), "active", onOff);
        var (player, _, child) = Rig(clip);

        player.SampleAt("clip", 0.2f);
        Assert.True(child.ActiveSelf);
        player.SampleAt("clip", 0.7f);
        Assert.False(child.ActiveSelf);
    }

    [Fact]
    public void Material_properties_go_through_the_material_target_as_float_colour_and_vector()
    {
        var clip = new AnimationClip("fx");
        // The suffix picks the kind: none gives a float, g a colour and w a vector, each handed to
        // the matching method of the target.
        clip.SetCurve("child/leaf", typeof(FakeRenderer), "material._Dissolve", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("child/leaf", typeof(FakeRenderer), "material._Color.g", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        clip.SetCurve("child/leaf", typeof(FakeRenderer), "material._ClipPlane.w", AnimationCurve.Linear(0f, 0f, 1f, -2f));
        var (player, root, _) = Rig(clip);
        var renderer = root.Transform.Find("child/leaf")!.SceneObject.GetComponent<FakeRenderer>()!;

        player.SampleAt("clip", 0.5f);

        // The target stores boxed values, and unboxing to another type throws, so these casts also
        // check which of the setters was called.
        Assert.Equal(0.5f, (float)renderer.Material["_Dissolve"], 4);
        // Channels no curve drives: white for colours, zero for vectors.
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), (Color)renderer.Material["_Color"]);
        Assert.Equal(new Vector4(0f, 0f, 0f, -1f), (Vector4)renderer.Material["_ClipPlane"]);
    }

    /// <summary>
    /// The rows break one thing each: the path, the member, and the channel, as a three-part
    /// position has no w.
    /// </summary>
    [Theory]
    [InlineData("nowhere", "LocalPosition.x")]
    [InlineData("", "NoSuchMember")]
    [InlineData("", "LocalPosition.w")]
    public void A_curve_for_something_that_is_not_there_is_skipped_with_a_warning(string path, string property)
    {
        var clip = new AnimationClip("broken");
        clip.SetCurve(path, typeof(Transform), property, AnimationCurve.Constant(0f, 1f, 5f));
        // A good curve beside the broken one: y must still reach 3, so one bad binding does not
        // stop the rest of the clip. Exactly one warning, naming the clip, is expected.
        clip.SetCurve("", typeof(Transform), "LocalPosition.y", AnimationCurve.Constant(0f, 1f, 3f));
        var (player, root, _) = Rig(clip);

        player.SampleAt("clip", 0.5f);

        Assert.Equal(3f, root.Transform.LocalPosition.Y);
        Assert.Equal(0f, root.Transform.LocalPosition.X);
        Assert.Single(Logged, l => l.Type == LogType.Warning && l.Text.Contains("broken", StringComparison.Ordinal));
    }
}
