using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>
/// Plays the sound cues of a backdrop animation as its animation time reaches them (the clips call
/// <see cref="HandleSounds"/> when the animation starts); one routine at a time.
/// </summary>
public class MenuBackgroundSoundPlayer : InitializationBehaviour
{
    public OfficeSoundEvents soundEvents = new();

    [NonSerialized] private Dictionary<string, OfficeSoundAnimation>? byName;
    [NonSerialized] private Animator? animator;
    [NonSerialized] private readonly List<CoroutineEx> routines = new();

    /// <summary>The routine last started by any player.</summary>
    public static CoroutineEx? LastStarted { get; private set; }

    static MenuBackgroundSoundPlayer()
    {
        FrameworkState.RegisterReset(() => LastStarted = null);
    }

    public bool IsPlayingCues => routines.Exists(r => r.State == YieldState.Yielding);

    protected override void Awake()
    {
        base.Awake();
        Map();
    }

    private void Map()
    {
        byName = new Dictionary<string, OfficeSoundAnimation>(StringComparer.Ordinal);
        foreach (var a in soundEvents.animations) byName.TryAdd(a.animationName, a);
        animator = GetComponent<Animator>();
    }

    public void HandleSounds(string animationName)
    {
        if (byName == null) Map();
        if (animator == null || animator.GetCurrentAnimatorStateInfo(0).Speed == 0f) return;
        if (!byName!.TryGetValue(animationName, out var animation)) return;
        StopSoundCoroutines();
        var routine = StartCoroutine(PlayCues(animation));
        routines.Add(routine);
        LastStarted = routine;
    }

    public void StopSoundCoroutines()
    {
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    private IEnumerable PlayCues(OfficeSoundAnimation animation)
    {
        var pending = new List<OfficeSoundEvent>(animation.GetSoundEvents());
        var t = 0f;
        while (pending.Count > 0)
        {
            // The cue that moves up into a played cue's place is looked at in the next frame.
            for (var i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                if (t < e.time || string.IsNullOrEmpty(e.sound)) continue;
                Play(e);
                pending.RemoveAt(i);
            }

            var speed = animator != null ? animator.GetCurrentAnimatorStateInfo(0).SpeedMultiplier : 1f;
            t += Time.DeltaTime * speed;
            yield return null;
        }
    }

    private static void Play(OfficeSoundEvent e)
    {
        var sounds = OfficeBackdropServices.Sounds;
        if (sounds == null) return;
        if (!e.retrigger && sounds.IsPlaying(e.sound)) return;
        if (e.isMusic) sounds.PlayMusic(e.sound, 1f, 0f, 0f);
        else sounds.Play(e.sound);
    }
}
