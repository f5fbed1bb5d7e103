/*
 * Mixes animation clips into flat float arrays in which each bound member owns a run of slots, one
 * per channel. Bind turns a clip's curves into slot numbers through SlotOf, Resolve and Property,
 * adding slots as new members turn up. A frame then runs BeginFrame, and for each layer
 * BeginLayer, Accumulate per clip and EndLayer, with Apply last to write to the scene. The arrays
 * are shared by all these steps, and Bind may be called between them.
 */
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Animation;

/// <summary>
/// The animated members below one root, bound once, and the per-frame mix of the clips playing on them:
/// layers are accumulated as weighted sums (a member a playing clip leaves out counts with its value from
/// binding time), then blended over the layers below, then written. Nothing here allocates per frame.
/// </summary>
internal sealed class PoseBuffer
{
    private readonly Transform root;
    private readonly List<AnimatedProperty> properties = new();
    private readonly Dictionary<(object Target, string Key), AnimatedProperty> byKey = new();
    private readonly Dictionary<AnimationClip, BoundClip> clips = new(ReferenceEqualityComparer.Instance);
    private float[] defaults = [];
    private float[] final = [];
    private bool[] touched = [];
    private float[] layerValues = [];
    private float[] layerWeights = [];
    private int slotCount;

    public PoseBuffer(Transform root)
    {
        this.root = root;
    }

    public int SlotCount => slotCount;

    /// <summary>The clip bound to this root (bound on first use, then kept).</summary>
    public BoundClip Bind(AnimationClip clip)
    {
        // Slots are resolved once per clip instance, so a target that was missing then stays
        // skipped, and its warning is not repeated.
        if (clips.TryGetValue(clip, out var bound)) return bound;
        var slots = new int[clip.CurveCount];
        for (int i = 0; i < slots.Length; i++) slots[i] = SlotOf(clip, clip.GetBinding(i));
        bound = new BoundClip(clip, slots);
        clips.Add(clip, bound);
        return bound;
    }

    public void BeginFrame()
    {
        // Each frame starts from the binding-time values, not from the previous frame's result.
        Array.Copy(defaults, final, slotCount);
        Array.Clear(touched, 0, slotCount);
    }

    public void BeginLayer()
    {
        Array.Clear(layerValues, 0, slotCount);
        Array.Clear(layerWeights, 0, slotCount);
    }

    /// <summary>Adds the clip's values at <paramref name="time"/> (seconds, already wrapped) with a weight.</summary>
    public void Accumulate(BoundClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        var slots = clip.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            int s = slots[i];
            // A negative slot marks a curve whose target was not found.
            if (s < 0) continue;
            layerValues[s] += weight * clip.Clip.GetCurve(i).Evaluate(time);
            layerWeights[s] += weight;
        }
    }

    /// <summary>Blends the layer over what is below it with <paramref name="layerWeight"/>.</summary>
    public void EndLayer(float layerWeight, bool additive)
    {
        for (int s = 0; s < slotCount; s++)
        {
            float w = layerWeights[s];
            if (w <= 0f) continue;
            // The weight missing up to 1 goes to the default: a clip value of 8 at weight 0.25
            // over a default of 4 gives 2 + 0.75 * 4 = 5.
            float value = layerValues[s] + (1f - MathF.Min(w, 1f)) * defaults[s];
            // An additive layer adds only its distance from the default; the other kind moves the
            // result towards its value, and replaces it at layer weight 1.
            if (additive) final[s] += layerWeight * (value - defaults[s]);
            else final[s] += (value - final[s]) * layerWeight;
            touched[s] = true;
        }
    }

    public void Apply()
    {
        for (int i = 0; i < properties.Count; i++) properties[i].Write(final, touched);
    }

    private int SlotOf(AnimationClip clip, CurveBinding binding)
    {
        string name = binding.PropertyName;
        char suffix = '\0';
        int dot = name.LastIndexOf('.');
        // Only a single channel letter after the last dot is split off: "position.y" becomes
        // "position" and 'y', while a longer ending stays part of the name.
        if (dot > 0 && dot == name.Length - 2 && ChannelValues.ChannelOf(name[^1]) >= 0)
        {
            suffix = char.ToLowerInvariant(name[^1]);
            name = name[..dot];
        }
        var property = Resolve(binding, name, suffix);
        int channel = suffix == '\0' ? 0 : ChannelValues.ChannelOf(suffix);
        // A channel beyond the member's own count would land in the next member's slots, so it is
        // treated as not found.
        if (property is null || channel >= property.Channels)
        {
            Log.Warning($"Animation clip \"{clip.Name}\" animates \"{binding.PropertyName}\" of {binding.Type.Name} at \"{binding.Path}\" below \"{root.SceneObject.Name}\", which is not there.", root);
            return -1;
        }
        return property.FirstSlot + channel;
    }

    private AnimatedProperty? Resolve(CurveBinding binding, string name, char suffix)
    {
        var at = binding.Path.Length == 0 ? root : root.Find(binding.Path);
        if (at is null) return null;
        var obj = at.SceneObject;
        if (binding.Type == typeof(SceneObject))
        {
            bool isActive = name.Equals("active", StringComparison.OrdinalIgnoreCase) || name.Equals("isActive", StringComparison.OrdinalIgnoreCase)
                || name.Equals("ActiveSelf", StringComparison.OrdinalIgnoreCase);
            if (!isActive || suffix != '\0') return null;
            // The three accepted spellings share one key and so one slot. The lambda reads
            // slotCount only when Property calls it, which gives the first free slot.
            return Property(obj, "active", () => new AnimatedProperty(AnimatedProperty.Kind.Active, obj, null, null, slotCount, 1));
        }
        var component = obj.GetComponent(binding.Type);
        if (component is null) return null;
        const string MaterialPrefix = "material.";
        if (component is IMaterialPropertyTarget material && name.StartsWith(MaterialPrefix, StringComparison.Ordinal))
        {
            string materialName = name[MaterialPrefix.Length..];
            if (materialName.Length == 0) return null;
            var kind = suffix switch
            {
                '\0' => AnimatedProperty.Kind.MaterialFloat,
                'r' or 'g' or 'b' or 'a' => AnimatedProperty.Kind.MaterialColor,
                _ => AnimatedProperty.Kind.MaterialVector,
            };
            int channels = kind == AnimatedProperty.Kind.MaterialFloat ? 1 : 4;
            // The kind is part of the key, so one material name used both as a float and as a
            // color gets separate slots.
            return Property(material, kind + ":" + materialName, () => new AnimatedProperty(kind, material, null, materialName, slotCount, channels));
        }
        var access = MemberAccess.Find(component.GetType(), name);
        if (access is null) return null;
        return Property(component, access.Member.Name, () => new AnimatedProperty(AnimatedProperty.Kind.Member, component, access, null, slotCount, access.Channels));
    }

    /// <summary>
    /// Clips that animate the same member get the same slots, which is what lets their weights add
    /// up. The order matters: create takes slotCount as the first slot before it is raised, and
    /// Grow must make room before ReadCurrent fills in the defaults.
    /// </summary>
    private AnimatedProperty Property(object target, string key, Func<AnimatedProperty> create)
    {
        if (byKey.TryGetValue((target, key), out var existing)) return existing;
        var property = create();
        byKey.Add((target, key), property);
        properties.Add(property);
        slotCount += property.Channels;
        Grow();
        property.ReadCurrent(defaults);
        // Bound while a frame is being mixed: the new slots start from their defaults too.
        Array.Copy(defaults, property.FirstSlot, final, property.FirstSlot, property.Channels);
        return property;
    }

    private void Grow()
    {
        // All five arrays keep the same length, so checking one is enough. Resizing keeps the
        // values of a frame in progress and leaves new slots at zero weight; going from 4 to 5
        // slots makes room for 8.
        if (defaults.Length >= slotCount) return;
        int size = Math.Max(slotCount, defaults.Length * 2);
        Array.Resize(ref defaults, size);
        Array.Resize(ref final, size);
        Array.Resize(ref touched, size);
        Array.Resize(ref layerValues, size);
        Array.Resize(ref layerWeights, size);
    }
}
