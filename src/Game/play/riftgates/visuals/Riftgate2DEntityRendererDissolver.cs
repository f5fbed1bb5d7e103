/*
 * Carries the dissolve value from the entity's dissolver into a shader property of one material
 * slot. Each dissolveStep event requests the private copy in this component's name and writes the
 * value there, leaving the shared material untouched. Enabling and disabling both end in
 * ResetDissolve, which clears the value and withdraws the request.
 */
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Writes the entity's dissolve value into its slot's private material copy while a dissolve runs.</summary>
public class Riftgate2DEntityRendererDissolver : ScriptBehaviour
{
    public string materialMapping = "main";
    public string shaderPropertyName = ClipPlanes.Dissolve;
    public Riftgate2DEntityMaterialPropertyManager? materialManager;
    public Riftgate2DEntityDissolver? entityDissolver;

    private readonly Action<float> dissolveStep;

    public Riftgate2DEntityRendererDissolver() => dissolveStep = OnDissolveStep;

    protected override void Awake()
    {
        materialManager = GetComponent<Riftgate2DEntityMaterialPropertyManager>();
        entityDissolver ??= GetComponentInParent<Riftgate2DEntityDissolver>();
    }

    protected override void OnEnable()
    {
        if (entityDissolver is not null)
        {
            entityDissolver.dissolveStep += dissolveStep;
        }
        ResetDissolve();
    }

    protected override void OnDisable()
    {
        if (entityDissolver is not null)
        {
            entityDissolver.dissolveStep -= dissolveStep;
        }
        ResetDissolve();
    }

    private void ResetDissolve()
    {
        if (materialManager is null)
        {
            return;
        }
        // Zeroed before the release, because another requestor, such as a clipper, may keep the
        // copy in use and would go on showing the old fade.
        if (materialManager.HasMaterialInstance(materialMapping))
        {
            materialManager.GetMaterialInstance(materialMapping)!.SetFloat(shaderPropertyName, 0f);
        }
        materialManager.RequestSharedMaterialSet(materialMapping, this);
    }

    private void OnDissolveStep(float value)
    {
        if (materialManager is null)
        {
            return;
        }
        // Must come before the write so that the slot is using its copy; ResetDissolve withdraws
        // it with the same name and requestor.
        materialManager.RequestMaterialInstanceSet(materialMapping, this);
        materialManager.GetMaterialInstance(materialMapping)?.SetFloat(shaderPropertyName, value);
    }
}
