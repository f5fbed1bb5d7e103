using Riftbridge.Engine.Particles;
using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Dust at a wheel: 15 particles a second while the wheel touches ground and the engine runs.</summary>
public class WheelEffect : InitializationBehaviour
{
    public const float DustRate = 15f;

    public VehicleWheel? _wheel;
    public Vehicle? vehicle;
    public ParticleSystem? throttleParticleSytem;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        yield return null;
        // A dust that follows its wheel through a mirror finds the wheel it mirrors; one below the wheel, that wheel.
        _wheel ??= GetComponentInParent<MirrorTransform>()?.mirrorFrom?.GetComponent<VehicleWheel>() ?? GetComponentInParent<VehicleWheel>();
        throttleParticleSytem ??= GetComponent<ParticleSystem>();
        vehicle ??= GetComponentInParent<Vehicle>();
    }

    protected override void LateUpdate() => UpdateEmission();

    public void UpdateEmission()
    {
        if (throttleParticleSytem is null)
        {
            return;
        }
        throttleParticleSytem.Emission.RateOverDistance = 0f;
        throttleParticleSytem.Emission.RateOverTime = 0f;
        if (_wheel is { hasGroundContact: true } && vehicle is { isEngineRunning: true })
        {
            throttleParticleSytem.Emission.RateOverTime = DustRate;
        }
    }
}
