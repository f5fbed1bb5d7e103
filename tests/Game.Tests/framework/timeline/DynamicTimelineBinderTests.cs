/*
 * Checks how binders tie scene objects and components to timeline tracks named "Hero". The
 * constructor gives a stage object a PlayableDirector that plays one timeline; a test then adds
 * tracks, starts binders and reads the outcome back through GetGenericBinding. A binder binds as
 * it starts, so tracks and earlier bindings have to be in place before MakeBinder or BinderOn
 * runs, except where a test is about something that arrives later. Messages are checked through
 * the Warnings and Errors logs.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Xunit;
using Binder = DynamicTimelineBinder;

namespace Riftbridge.Game.Tests.Framework.Timeline;

public class DynamicTimelineBinderTests : FrameworkTest
{
    /// <summary>
    /// Gives a track a concrete component type to ask for that exactly one component on the holder
    /// matches.
    /// </summary>
    private sealed class Animated : Behaviour
    {
    }

    /// <summary>
    /// Lets a track ask for an interface, so matching has to go by what a component can be assigned
    /// to, not by its exact class.
    /// </summary>
    private interface IAnimatedPart
    {
    }

    private sealed class Part : Behaviour, IAnimatedPart
    {
    }

    private readonly SceneObject stage;
    private readonly PlayableDirector director;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so tracks added to this
    /// timeline do not reach the next case.
    /// </summary>
    private readonly TimelineAsset timeline = new();

    public DynamicTimelineBinderTests()
    {
        stage = new SceneObject("stage");
        director = stage.AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
    }

    /// <summary>
    /// The track name is set before configure runs, so a test can still replace it. Without a
    /// parent the binder goes under the stage, which carries the director; no director is handed to
    /// it directly.
    /// </summary>
    private Binder MakeBinder(string name, Action<Binder> configure, SceneObject? parent = null) =>
        Make<Binder>(name, b =>
        {
            b.trackName = "Hero";
            configure(b);
        }, parent ?? stage);

    /// <summary>A binder on an existing object, configured before it starts.</summary>
    private static Binder BinderOn(SceneObject holder, Action<Binder> configure)
    {
        // Adding a component to an active object could start it at once, before it has a track
        // name. The holder is therefore switched off until the binder is configured, and switching
        // it on again starts it. Other components on the holder go through the same off and on.
        holder.SetActive(false);
        var binder = holder.AddComponent<Binder>();
        binder.trackName = "Hero";
        configure(binder);
        holder.SetActive(true);
        return binder;
    }

    /// <summary>
    /// The first track is already bound to another object and the second is free. First takes index
    /// 0 regardless and warns about the overwrite; PreferEmpty and Empty pass over it and bind
    /// index 1 without a warning.
    /// </summary>
    [Theory]
    [InlineData(Binder.BindMode.First, 0, true)]
    [InlineData(Binder.BindMode.PreferEmpty, 1, false)]
    [InlineData(Binder.BindMode.Empty, 1, false)]
    public void ModeChoosesWhichOfTwoNamedTracksToBind(Binder.BindMode mode, int boundTrack, bool warned)
    {
        var first = timeline.AddTrack("Hero", typeof(SceneObject));
        var second = timeline.AddTrack("Hero", typeof(SceneObject));
        var other = new SceneObject("other");
        director.SetGenericBinding(first, other);

        var binder = MakeBinder("binder", b => b.bindMode = mode);
        var tracks = new object[] { first, second };
        Assert.Same(binder.SceneObject, director.GetGenericBinding(tracks[boundTrack]));
        Assert.Equal(warned, Warnings.Any(w => w.StartsWith("Track with Name Hero is already bound! Binding gets overwritten!", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With the only matching track taken, Empty keeps the old binding and logs an error, while
    /// PreferEmpty falls back to overwriting. Both binders use the same track, so Empty has to go
    /// first: afterwards the track no longer holds the other object.
    /// </summary>
    [Fact]
    public void WhenEveryTrackIsTakenPreferEmptyOverwritesAndEmptyReportsTheMissingTrack()
    {
        var track = timeline.AddTrack("Hero", typeof(SceneObject));
        var other = new SceneObject("other");
        director.SetGenericBinding(track, other);

        MakeBinder("empty", b =>
        {
            b.bindMode = Binder.BindMode.Empty;
            // Here the track is looked up in the asset named on the next line. It is the same
            // asset the director plays, so the result can still be read from the director.
            b.destinationTimeline = Binder.DestinationTimelineSource.TimelineAsset;
            b.targetTimelineAsset = timeline;
        });
        Assert.Same(other, director.GetGenericBinding(track));
        Assert.Contains("Empty Track with Name \"Hero\" not found! [empty]", Errors);

        var prefer = MakeBinder("prefer", b => b.bindMode = Binder.BindMode.PreferEmpty);
        Assert.Same(prefer.SceneObject, director.GetGenericBinding(track));
    }

    [Fact]
    public void TrackAlreadyBoundToTheTargetIsLeftAloneSilently()
    {
        var track = timeline.AddTrack("Hero", typeof(Animated));
        var holder = new SceneObject("holder", stage.Transform);
        var animated = holder.AddComponent<Animated>();
        // Bound before the binder starts, so the binder finds its own target on the track.
        // Treating that as an ordinary taken track would log the overwrite warning, which the
        // empty Warnings log rules out.
        director.SetGenericBinding(track, animated);
        BinderOn(holder, _ => { });
        Assert.Same(animated, director.GetGenericBinding(track));
        Assert.Empty(Warnings);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A SceneObject track gets the holder itself, and a component track gets the component
    /// assignable to its type, be that the class, an interface or a base class. Nothing on the
    /// holder fits a string track, so it stays unbound.
    /// </summary>
    [Theory]
    [InlineData(typeof(SceneObject), "object")]
    [InlineData(typeof(IAnimatedPart), "part")]
    [InlineData(typeof(Part), "part")]
    [InlineData(typeof(Behaviour), "part")]
    [InlineData(typeof(string), null)]
    public void OutputTypeDecidesWhatIsBound(Type outputType, string? expected)
    {
        var track = timeline.AddTrack("Hero", outputType);
        var holder = new SceneObject("holder", stage.Transform);
        var part = holder.AddComponent<Part>();
        BinderOn(holder, _ => { });
        object? wanted = expected switch
        {
            "object" => holder,
            "part" => part,
            _ => null,
        };
        Assert.Same(wanted, director.GetGenericBinding(track));
    }

    /// <summary>
    /// The user starts while no subject exists and binds nothing. When a Proxy binder with the same
    /// track name starts, the waiting user binds to that subject's target. The override points at a
    /// separate object, which shows that the subject's chosen target is passed on and not the
    /// object the subject sits on.
    /// </summary>
    [Fact]
    public void ProxyBinderStartedBeforeItsSubjectBindsWhenTheSubjectArrives()
    {
        var track = timeline.AddTrack("Hero", typeof(SceneObject));
        MakeBinder("user", b => b.bindTargetLocation = Binder.BindTargetLocation.ProxySubject);
        Assert.Null(director.GetGenericBinding(track));

        var subjectObject = new SceneObject("subject");
        Make<Binder>("subject", b =>
        {
            b.trackName = "Hero";
            b.bindMode = Binder.BindMode.Proxy;
            b.bindTargetLocation = Binder.BindTargetLocation.Override;
            b.bindTargetOverride = subjectObject;
        });
        Assert.Same(subjectObject, director.GetGenericBinding(track));
    }

    /// <summary>
    /// Both subjects carry the same track name and look for their own target through a proxy
    /// subject, so each can lead only to the other. The lookup has to end with null instead of
    /// running round the circle forever, and the track stays unbound.
    /// </summary>
    [Fact]
    public void ProxySubjectsPointingAtEachOtherInACircleAnswerNone()
    {
        var track = timeline.AddTrack("Hero", typeof(SceneObject));
        for (int i = 0; i < 2; i++)
        {
            Make<Binder>("circle" + i, b =>
            {
                b.trackName = "Hero";
                b.bindMode = Binder.BindMode.Proxy;
                b.bindTargetLocation = Binder.BindTargetLocation.ProxySubject;
            });
        }

        var user = MakeBinder("user", b => b.bindTargetLocation = Binder.BindTargetLocation.ProxySubject);
        Assert.Null(user.BindTargetObject());
        Assert.Null(director.GetGenericBinding(track));
    }

    [Fact]
    public void DestinationChangesRebindsInTheNextFrameAfterAnotherTimelineStarts()
    {
        timeline.AddTrack("Hero", typeof(SceneObject));
        var binder = MakeBinder("binder", b => b.bindFrequency = Binder.BindFrequency.DestinationChanges);
        var next = new TimelineAsset();
        var nextTrack = next.AddTrack("Hero", typeof(SceneObject));
        director.Play(next);
        // Still unbound straight after Play: the binder notices the new timeline only when the
        // next frame runs, which Host.Step does.
        Assert.Null(director.GetGenericBinding(nextTrack));
        Host.Step();
        Assert.Same(binder.SceneObject, director.GetGenericBinding(nextTrack));
    }

    [Fact]
    public void MissingTimelineOnTheDirectorIsReportedOnce()
    {
        // Cleared before the binder is made, so it starts with a director that has no timeline.
        // The error names the binder's object in brackets.
        director.PlayableAsset = null;
        MakeBinder("binder", _ => { });
        Assert.Contains("PlayableDirector has no \"TimelineAsset\" set. Will never bind to track [binder]", Errors);
    }

    /// <summary>
    /// EditorOnly stops the user from writing a binding, yet BindTargetObject still resolves
    /// through the subject. No target location is set on the subject, and it answers with its own
    /// object. DestroyImmediate takes it out at once, so the next lookup gives null without a frame
    /// in between.
    /// </summary>
    [Fact]
    public void DestroyedSubjectLeavesTheListsAndEditorOnlyBindersNeverBindInPlay()
    {
        var track = timeline.AddTrack("Hero", typeof(SceneObject));
        var subject = Make<Binder>("subject", b =>
        {
            b.trackName = "Hero";
            b.bindMode = Binder.BindMode.Proxy;
        });
        var user = MakeBinder("user", b =>
        {
            b.bindTargetLocation = Binder.BindTargetLocation.ProxySubject;
            b.bindFrequency = Binder.BindFrequency.EditorOnly;
        });
        Assert.Same(subject.SceneObject, user.BindTargetObject());
        Assert.Null(director.GetGenericBinding(track));

        EngineObject.DestroyImmediate(subject.SceneObject);
        Assert.Null(user.BindTargetObject());
    }
}
