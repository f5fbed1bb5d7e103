/*
 * Mutable pair held by SerializableStringDictionary, which overwrites value in place.
 */
namespace Morwick;

public sealed class StringKeyValuePair
{
    public string? key;
    public string? value;

    public StringKeyValuePair()
    {
    }

    public StringKeyValuePair(string? key, string? value)
    {
        this.key = key;
        this.value = value;
    }
}
