using Riftbridge.Engine;

/// <summary>The riders' colours: a blue suit and a light face, apart from every vehicle and terrain colour.</summary>
public static class RiderPalette
{
    public static readonly Color32 Suit = new(40, 90, 210);
    public static readonly Color32 Limbs = new(30, 66, 170);
    public static readonly Color32 Face = new(248, 214, 168);
}
