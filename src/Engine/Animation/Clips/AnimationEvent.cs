namespace Riftbridge.Engine.Animation;

/// <summary>
/// A call made when a clip's time passes <see cref="Time"/>: the method <see cref="FunctionName"/> on every
/// component of the animated object that has it, with no argument or the one argument its parameter type asks
/// for (float, int, string, this event, or <see cref="ObjectReferenceParameter"/> for any other type).
/// </summary>
public sealed class AnimationEvent
{
    public float Time;
    public string FunctionName = string.Empty;
    public float FloatParameter;
    public int IntParameter;
    public string StringParameter = string.Empty;
    public object? ObjectReferenceParameter;

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }
}
