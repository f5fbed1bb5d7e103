/// <summary>
/// Set from a level row's Type column, with Normal as the fallback.
/// </summary>
public enum LevelGameplayType
{
    Normal = 0,
    PlaceRiftgates = 1,
}
