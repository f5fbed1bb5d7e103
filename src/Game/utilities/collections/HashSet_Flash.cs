/// <summary>A plain hash set under the name older code refers to.</summary>
public class HashSet_Flash<T> : HashSet<T>
{
}
