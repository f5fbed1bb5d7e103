/// <summary>
/// Shows or hides named meshes of a story animation scene; the story animation helpers answer it on the
/// animator's object.
/// </summary>
public interface IAnimationHider
{
    void Show(string name);

    void Hide(string name);
}
