using System.Numerics;
using Riftbridge.Engine;

/// <summary>Loads scenes behind the scene fader's fade (the scene fader implements it).</summary>
public interface ISceneFader
{
    void LoadScene(string sceneName, bool async);
}

/// <summary>The office backdrop of the menu (the backdrop's animation controller implements it).</summary>
public interface IMenuBackdrop
{
    void LoadMenuState(LayerStateBackgroundSceneSetter.BackdropRow row);

    void LoadDLCMenuState(int roomProgress);

    void SetCamera(Camera camera, Vector3 position);
}

/// <summary>The cover over the office backdrop (the office fader implements it).</summary>
public interface IOfficeFader
{
    void Fade(float wait, float fadeIn, float fadeOut);
}

/// <summary>A level target as far as the menu's backdrop needs to know it.</summary>
public readonly record struct MenuTarget(string name, int index, string title, bool isStory, bool doneInNormal);

/// <summary>The campaign progress the menu backdrop follows (the level pack handler implements it).</summary>
public interface IMenuProgress
{
    /// <summary>The first unlocked target that is not done, else the last; over all packs, or only the gateway-placing ones.</summary>
    MenuTarget? GetLastUnlockedTarget(bool placeRiftgatesOnly);

    /// <summary>Whether the selected level pack is of the gateway-placing bundle.</summary>
    bool SelectedPackPlacesRiftgates { get; }
}
