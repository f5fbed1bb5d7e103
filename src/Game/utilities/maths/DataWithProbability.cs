namespace Morwick.Math;

/// <summary>One weighted entry of a <see cref="ProbabilityList{T}"/>.</summary>
public sealed class DataWithProbability<T>
{
    public T data;
    internal double _probabilityActual;
    internal double _probabilitySet;
    public double normalizedProbability;
    public double summedProbability;

    public DataWithProbability(T _data, double _probability)
    {
        data = _data;
        _probabilityActual = _probability;
        _probabilitySet = _probability;
    }

    /// <summary>Get: the weight in force. Set: the configured weight, in force from the next <see cref="Enable"/>.</summary>
    public double probability
    {
        get => _probabilityActual;
        set => _probabilitySet = value;
    }

    public void Disable() => _probabilityActual = 0;

    public void Enable() => _probabilityActual = _probabilitySet;
}
