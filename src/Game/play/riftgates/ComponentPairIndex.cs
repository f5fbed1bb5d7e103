namespace Riftbridge.Play;

/// <summary>The id of a gateway pair: two gateways with the same id are partners.</summary>
public enum ComponentPairIndex
{
    ONE = 0,
    TWO = 1,
    THREE = 2,
    FOUR = 3,
    FIVE = 4,
    SIX = 5,
    SEVEN = 6,
    EIGHT = 7,
    NINE = 8,
    TEN = 9,
    ELEVEN = 10,
}
