using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Presentation.Audio;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Smoke;

/// <summary>
/// The game's own road into a campaign level with a launch plate, driven with its stored solution, listening
/// after every frame: which audio ids have a source of the game's audio controller playing a synthesised clip.
/// The caller runs the frames (in a window or headless) and calls <see cref="AfterFrame"/> after each.
/// </summary>
internal sealed class SoundDrive
{
    public const string LevelName = "Level_29";

    /// <summary>The menu's click, build music, the drive stinger, drive music, the launch plate and the win, in the order they come.</summary>
    public static readonly string[] Expected = [UiSound.Click, MusicRecipes.BuildMusic, "EnterDrive", MusicRecipes.DriveMusic, "CatapultLaunch", "LevelSuccess"];

    private int phase;
    private int building = -1;
    private int frame;

    public List<string> Heard { get; } = new();

    public LevelState Outcome { get; private set; } = LevelState.Unloaded;

    public bool Done => phase == 4;

    /// <summary>Boots the road; the menu comes up over the next frames.</summary>
    public static SoundDrive Start()
    {
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        return new SoundDrive();
    }

    public void AfterFrame()
    {
        frame++;
        Listen();
        switch (phase)
        {
            case 0 when SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName && LevelPackageHandler.instance is { allBuiltInTargets.Count: > 0 }
                        && LoadingManager.instance is { State: not LoadingManager.LoadingState.Unloaded }
                        && SceneObject.Find(StartPage.PlayName)?.GetComponent<Riftbridge.Engine.UI.Button>() is { } play && play.IsInteractable():
                // The start page's Play opens the level selection with the buttons' click.
                play.Click();
                TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance.allBuiltInTargets.Find(t => t.name == LevelName)!);
                MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
                phase = 1;
                break;
            case 1 when SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }:
                LevelStateManager.instance!.BuildMode(true);
                building = frame;
                phase = 2;
                break;
            case 2 when frame == building + 10:
                // Undo with nothing built yet changes nothing; its click is the buttons' click sound.
                SceneObject.Find(LevelBar.UndoName)?.GetComponent<Riftbridge.Engine.UI.Button>()?.Click();
                break;
            case 2 when frame == building + 30:
                var bridges = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
                BridgeController.instance!.SetBridgeFromSaveData(Bridges.LoadBridge(bridges.bridges.Find(b => b.name == "Solution")!)!);
                LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
                LevelStateManager.instance!.DriveMode(true);
                phase = 3;
                break;
            case 3 when LevelStateManager.instance!.state is LevelState.Win or LevelState.Fail:
                Outcome = LevelStateManager.instance.state;
                // The win stinger starts with the win; it may need a frame to be heard.
                if (Heard.Contains("LevelSuccess") || Outcome == LevelState.Fail) phase = 4;
                break;
        }
    }

    /// <summary>What went wrong: a road that did not get there, a drive that did not win, a sound not heard.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (phase < 3)
            problems.Add($"the road did not get {LevelName} driving (stopped in phase {phase}, in scene {SceneManager.ActiveScene.Name}, loading {LoadingManager.instance?.State})");
        if (Outcome != LevelState.Win) problems.Add($"{LevelName} driven with its solution ended in {Outcome}, not a win");
        foreach (var id in Expected)
            if (!Heard.Contains(id)) problems.Add($"\"{id}\" was not heard");
        return problems;
    }

    /// <summary>Adds the id of every controller sound whose source plays a clip, once, in the order first heard.</summary>
    private void Listen()
    {
        foreach (var sound in AudioObject.All)
        {
            if (!sound.IsPlaying || sound.PrimaryAudioSource is not { IsPlaying: true, Clip.Frames: > 0 } || Heard.Contains(sound.audioID)) continue;
            Heard.Add(sound.audioID);
        }
    }
}
