namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>A host that tells the routines running on it that it was disabled.</summary>
public interface ICustomCoroutineBehaviour
{
    event Action<ICustomCoroutineBehaviour> OnDisabled;
}
