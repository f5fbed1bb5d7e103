namespace Riftbridge.Levels;

/// <summary>Level objects told by the level builder when the level and their own object are built.</summary>
public interface ILevelDeserializationListener
{
    void OnLevelDeserialized();

    void OnObjectDeserialized();
}
