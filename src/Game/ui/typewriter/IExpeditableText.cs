/// <summary>A typed text that can be told to reveal the rest of its text within the current frame.</summary>
public interface IExpeditableText
{
    void Expedite();
}
