/*
 * Checks the order in which an item's sub-items sound under the sequence loop modes. Start boots a
 * controller with three clips of two seconds each and plays them as one item. Heard and Now then
 * sample the name of the sounding clip once a second, with a dash for a sound that has stopped.
 */
using Morwick;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

public class LoopSequenceTests : AudioControllerTest
{
    private AudioObject Start(AudioItem.LoopMode mode, int count = 0, AudioPickSubItemMode pick = AudioPickSubItemMode.Sequence)
    {
        var item = Item("Seq", Sub(Clip("a", 2f)), Sub(Clip("b", 2f)), Sub(Clip("c", 2f)));
        item.Loop = mode;
        item.loopSequenceCount = count;
        item.SubItemPickMode = pick;
        Boot(Category("Sfx", "", item));
        return AudioController.Play("Seq")!;
    }

    /// <summary>The clip heard at each whole second plus a half, over <paramref name="seconds"/>.</summary>
    private List<string> Heard(AudioObject sound, int seconds)
    {
        var heard = new List<string>();
        // The half-second offset puts the samples at 0.5, 1.5, 2.5 and so on, away from the clip
        // changes at even seconds, so each two-second clip is heard twice. On return the sound is
        // at the sample count plus half a second.
        Run(0.5f);
        for (var i = 0; i < seconds; i++)
        {
            heard.Add(Now(sound));
            Run(1f);
        }
        return heard;
    }

    [Fact]
    public void A_loop_sequence_plays_its_sub_items_back_to_back_for_ever()
    {
        var sound = Start(AudioItem.LoopMode.LoopSequence);
        Assert.Equal(new[] { "a", "a", "b", "b", "c", "c", "a", "a" }, Heard(sound, 8));
    }

    /// <summary>
    /// The count is of sub-items and not of rounds: with 2, a fills seconds 0 to 2 and b 2 to 4,
    /// and the samples at 4.5 and 5.5 find silence.
    /// </summary>
    [Fact]
    public void A_counted_sequence_stops_after_its_count()
    {
        var sound = Start(AudioItem.LoopMode.LoopSequence, count: 2, pick: AudioPickSubItemMode.StartLoopSequenceWithFirst);
        Assert.Equal(new[] { "a", "a", "b", "b", "-", "-" }, Heard(sound, 6));
    }

    [Fact]
    public void Play_sequence_and_loop_last_repeats_the_last_until_finished()
    {
        var sound = Start(AudioItem.LoopMode.PlaySequenceAndLoopLast);
        Assert.Equal(new[] { "a", "a", "b", "b", "c", "c", "c", "c" }, Heard(sound, 8));
        // At 8.5 seconds the third round of c is under way and runs until 10. Finishing lets that
        // round end, and 2.2 more seconds lead past it to 10.7.
        sound.FinishSequence();
        Run(2.2f);
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void Intro_loop_outro_loops_the_middle_until_finished_then_plays_the_outro()
    {
        var sound = Start(AudioItem.LoopMode.IntroLoopOutroSequence);
        Assert.Equal(new[] { "a", "a", "b", "b", "b", "b" }, Heard(sound, 6));
        sound.FinishSequence(); // half a second into a round of the loop
        var after = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Run(1f);
            after.Add(Now(sound));
        }
        // The loop's round runs from 6 to 8 seconds and the finish comes at 6.5. The samples at
        // 7.5, 8.5, 9.5 and 10.5 therefore hear the rest of b, the outro c twice, and silence.
        Assert.Equal(new[] { "b", "c", "c", "-" }, after);
    }

    private static string Now(AudioObject sound)
    {
        if (!sound.IsPlaying) return "-";
        var sources = new List<Riftbridge.Engine.Audio.AudioSource>();
        sound.SceneObject.GetComponents(sources);
        // A sound object can hold several sources, and Single fails the test if two clips overlap
        // at the sample point or if none sounds while the object says it is playing.
        return sources.Where(s => s.IsPlaying).Select(s => s.Clip!.Name).Single();
    }
}
