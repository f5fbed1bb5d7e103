using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// The emission settings of a particle effect (on, rate over time, rate over distance). The game sets them;
/// the particle renderer, once there is one, reads them.
/// </summary>
public class ParticleEmission : ScriptBehaviour
{
    public bool emissionEnabled;
    public float rateOverTime;
    public float rateOverDistance;
}
