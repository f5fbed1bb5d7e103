using System.Collections;
using Morwick.Coroutines.CustomCoroutines;

namespace Morwick;

/// <summary>How the initializer drives a component's start-up and enable path.</summary>
public interface IInitializingBehaviour : IYield
{
    void SetState(YieldState state, bool sendYield);

    void SendStateYield();

    /// <summary>The engine's enabled flag of the component.</summary>
    bool IsEnabled { get; set; }

    bool IsEnabledInHierarchy { get; }

    IEnumerable AwakeEx();

    CoroutineEx? CoroutineAwakeEx { get; set; }

    void OnEnableEx();

    void OnDisableEx();
}
