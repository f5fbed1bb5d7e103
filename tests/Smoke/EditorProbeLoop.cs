using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Tests;

namespace Riftbridge.Smoke;

/// <summary>How an editor probe's loop puts the level it entered into editing.</summary>
internal enum EditorProbeEdit
{
    /// <summary>Not at all: the probe's own hooks or the script do it.</summary>
    None,
    /// <summary>The level's editing state, once it has been built in for a while.</summary>
    Level,
    /// <summary>As an editor project opens: every editor template loaded, the level in the editing state.</summary>
    Project,
}

/// <summary>What one frame of an editor probe's loop hands to the probe's hook.</summary>
internal sealed class EditorProbeFrame(string folder, List<string> problems)
{
    public string Folder { get; } = folder;
    public List<string> Problems { get; } = problems;
    public int Frame { get; internal set; }
    /// <summary>In the level scene with its state manager up.</summary>
    public bool InLevel { get; internal set; }
    /// <summary>Frames in a row the level scene has been up.</summary>
    public int LevelFrames { get; internal set; }
    /// <summary>Frames in a row the level has been in one of its build states.</summary>
    public int BuildFrames { get; internal set; }
    /// <summary>Frames in a row the level has been in the editing state.</summary>
    public int EditFrames { get; internal set; }
    /// <summary>The level view has stood still for a few frames.</summary>
    public bool Still { get; internal set; }

    /// <summary>Writes one of the probe's step files ("plan.txt" and the like) for the script, all at once.</summary>
    public void Write(string file, string text) => PlaythroughProbe.WriteAtomically(Path.Combine(Folder, file), text);
}

/// <summary>
/// The frame loop every windowed editor probe runs: the window opened, a user folder of its own, the real desktop road
/// booted with the tutorials off, a level entered from the main menu (the first campaign level or one by name) and put
/// into editing, "state.txt" written whenever the probe's description changes and the script's commands run; at the end
/// each expected picture must have been checked. The probe brings only its hooks.
/// </summary>
internal sealed class EditorProbeLoop(string probe, string windowTitle)
{
    /// <summary>The <see cref="Level"/> that plays the first campaign level, as the start page's play button does.</summary>
    public const string FirstLevel = "";
    public const int Width = 1280;
    public const int Height = 720;
    /// <summary>Frames a level stands in its build state before the loop edits it, and the usual wait before a plan.</summary>
    public const int SettleFrames = 60;

    public int MaxFrames { get; init; } = 60 * 60 * 4;
    /// <summary>The level entered from the main menu: <see cref="FirstLevel"/>, a built-in level's name, or null for none (the script walks the menus).</summary>
    public string? Level { get; init; }
    public EditorProbeEdit Edit { get; init; }
    /// <summary>Runs once, right after the loop put the level into editing.</summary>
    public Action? Editing { get; init; }
    /// <summary>Runs after every frame of the game.</summary>
    public Action<EditorProbeFrame>? EachFrame { get; init; }
    /// <summary>The game's state for "state.txt", one line.</summary>
    public required Func<string> Describe { get; init; }
    /// <summary>A command the probe handles itself (true), instead of a screenshot.</summary>
    public Func<string, EditorProbeFrame, bool>? Command { get; init; }
    /// <summary>Checks a screenshot the script asked for.</summary>
    public Action<string, PngImage, List<string>>? Check { get; init; }
    /// <summary>The screenshots that must have been checked by the end.</summary>
    public IReadOnlyList<string> Shots { get; init; } = [];
    /// <summary>True once the run is over before the window closes.</summary>
    public Func<bool>? Finished { get; init; }
    /// <summary>Adds what the whole run must have shown, after the window closed.</summary>
    public Action<List<string>>? AtEnd { get; init; }
    public required string Success { get; init; }

    public int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!RaylibHost.TryOpen(Width, Height, windowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"{probe}: {error}");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "riftbridge-" + probe.Replace(' ', '-') + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Application.PersistentDataPath = data;
        var problems = new List<string>();
        var checkedShots = new HashSet<string>();
        var frame = new EditorProbeFrame(folder, problems);
        var settle = new ViewSettle();
        MainThread.Install();
        try
        {
            using (host)
            {
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                var lastState = "";
                var entered = Level == null;
                var editing = Edit == EditorProbeEdit.None;
                for (var n = 0; n < MaxFrames && !host!.CloseRequested && Finished?.Invoke() != true; n++)
                {
                    host.BeginFrame(Input.State);
                    if (OptionsProfile.instance is { tutorialsEnabled: true } options) options.tutorialsEnabled = false;
                    EngineLoop.RunFrame(1f / 60f);
                    if (!entered && SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                 && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded })
                        entered = Enter(problems);
                    Count(frame, n, settle);
                    if (!editing && frame.BuildFrames == SettleFrames)
                    {
                        if (Edit == EditorProbeEdit.Project)
                        {
                            LevelEditor.instance!.isEditorProject = _ => true;
                            LevelEditorObjectFactory.instance!.Preload();
                        }
                        LevelStateManager.instance!.EditLevel();
                        Editing?.Invoke();
                        editing = true;
                    }
                    EachFrame?.Invoke(frame);
                    var state = Describe();
                    if (state != lastState)
                    {
                        frame.Write("state.txt", state);
                        lastState = state;
                    }
                    ProbeCommands.RunPending(host, folder, problems, name => Command?.Invoke(name, frame) == true, (name, shot) =>
                    {
                        Check?.Invoke(name, PngReader.Read(shot), problems);
                        checkedShots.Add(name);
                    });
                    host.EndFrame();
                }
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        foreach (var shot in Shots)
            if (!checkedShots.Contains(shot)) problems.Add("the picture " + shot + " was never taken");
        AtEnd?.Invoke(problems);
        return PlaythroughProbe.Verdict(probe, problems, Success);
    }

    /// <summary>Enters the level from the main menu; true once it is on its way.</summary>
    private bool Enter(List<string> problems)
    {
        if (Level == FirstLevel) return FirstCampaignLevel.Play();
        if (LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == Level) is not { } target)
        {
            problems.Add("there is no built-in level " + Level);
            return true;
        }
        TargetManager.instance!.SetSelectedTarget(target);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        return true;
    }

    private static void Count(EditorProbeFrame frame, int n, ViewSettle settle)
    {
        var inLevel = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && LevelStateManager.DoesSingletonInstanceExist;
        var state = inLevel ? LevelStateManager.instance!.state : (LevelState?)null;
        frame.Frame = n;
        frame.InLevel = inLevel;
        frame.LevelFrames = inLevel ? frame.LevelFrames + 1 : 0;
        frame.BuildFrames = state is LevelState.Build or LevelState.BuildWithRiftgates ? frame.BuildFrames + 1 : 0;
        frame.EditFrames = state == LevelState.Edit ? frame.EditFrames + 1 : 0;
        frame.Still = settle.Update(inLevel);
    }
}
