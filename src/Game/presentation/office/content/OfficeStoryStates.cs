using Riftbridge.Engine.Animation;
using Riftbridge.Presentation.Audio;

/// <summary>
/// A story as animator states: one state per dialog line, each showing its dialog when it is entered, the player's
/// answer ("PlayerInput") leading to the next, each dialog coming up with the soft pointer-over tick, and after the
/// last an end state whose exit ends the story. The end state draws the office's cover briefly, so the office is
/// hidden while the menu takes it apart for the screen the story leads to. A story without lines is the end state
/// alone, so it ends as soon as it starts. The states come to rest in a quiet state the menu's next scene load leaves.
/// </summary>
public static class OfficeStoryStates
{
    public const string PlayerInputTrigger = "PlayerInput";
    public const string EndSuffix = "_StoryEnd";
    public const string OverSuffix = "_StoryOver";

    /// <summary>How long the end state stands before it is left (and the story ends).</summary>
    public const float EndSeconds = 0.1f;

    /// <summary>How long the cover stays from the end state's entry: past the story's end and the start of the next scene's load.</summary>
    public const float EndCoverSeconds = 0.4f;

    /// <summary>The states of one story, named from <paramref name="prefix"/>.</summary>
    public sealed class Chain
    {
        /// <summary>The state the story starts in: its first line, or the end state of a story without lines.</summary>
        public required AnimatorState First { get; init; }
        public required AnimatorState End { get; init; }
        public required AnimatorState Over { get; init; }
        public required IReadOnlyList<AnimatorState> Lines { get; init; }

        /// <summary>Every state of the story, for the ways out the animator adds to all of them.</summary>
        public IEnumerable<AnimatorState> All => Lines.Append(End).Append(Over);
    }

    /// <summary>Adds the states of a story to <paramref name="layer"/>; each line state plays <paramref name="talk"/>, the rest <paramref name="rest"/>.</summary>
    public static Chain Add(AnimatorControllerLayer layer, string prefix, IReadOnlyList<StateMachineShowStoryTextOnEnter> lines, AnimationClip talk, AnimationClip rest, string tag = "")
    {
        var end = layer.AddState(prefix + EndSuffix, EndClip(prefix));
        end.Tag = tag;
        end.AddStateMachineBehaviour(new StateMachineFadeOnEnter { waitDuration = EndCoverSeconds });
        end.AddStateMachineBehaviour(new StateMachineEndStoryOnExit());
        var over = layer.AddState(prefix + OverSuffix, rest);
        over.Tag = tag;
        over.Loop = rest.IsLooping;
        var leave = end.AddTransition(over);
        leave.HasExitTime = true;
        leave.ExitTime = 1f;
        leave.Duration = 0f;

        var states = new List<AnimatorState>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var state = layer.AddState(prefix + "_Story" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), talk);
            state.Tag = tag;
            state.Loop = talk.IsLooping;
            state.AddStateMachineBehaviour(lines[i]);
            state.AddStateMachineBehaviour(new AnimatorPlaySound());
            if (i > 0) OnAnswer(states[i - 1], state);
            states.Add(state);
        }
        if (states.Count > 0) OnAnswer(states[^1], end);
        return new Chain { First = states.Count > 0 ? states[0] : end, End = end, Over = over, Lines = states };
    }

    private static void OnAnswer(AnimatorState from, AnimatorState to)
    {
        var t = from.AddTransition(to);
        t.HasExitTime = false;
        t.Duration = 0f;
        t.AddCondition(AnimatorConditionMode.If, PlayerInputTrigger);
    }

    private static AnimationClip EndClip(string prefix) => new(prefix + "End") { Length = EndSeconds };
}
