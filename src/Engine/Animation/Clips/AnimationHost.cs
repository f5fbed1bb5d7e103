namespace Riftbridge.Engine.Animation;

/// <summary>Counts rebinds and stops of a player, so event and state callbacks that change it end the pass that called them.</summary>
internal sealed class AnimationHost
{
    public int Generation { get; private set; }

    public void Bump() => Generation++;
}
