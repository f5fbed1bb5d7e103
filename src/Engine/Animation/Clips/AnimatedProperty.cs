/*
 * Links one animated member to its run of slots, FirstSlot to FirstSlot + Channels - 1, in flat
 * per-channel arrays. ReadCurrent fills those slots from the target, and Write sends the touched
 * ones back. Both switch on the kind: plain members go through the accessor as a Vector4, the
 * active flag through the scene object, and material values by name through
 * IMaterialPropertyTarget.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Animation;

/// <summary>One animated member of one object, resolved once, with its channels' slots in a <see cref="PoseBuffer"/>.</summary>
internal sealed class AnimatedProperty
{
    public enum Kind
    {
        Member,
        Active,
        MaterialFloat,
        MaterialVector,
        MaterialColor,
    }

    public AnimatedProperty(Kind kind, object target, MemberAccess? access, string? materialName, int firstSlot, int channels)
    {
        PropertyKind = kind;
        Target = target;
        Access = access;
        MaterialName = materialName;
        FirstSlot = firstSlot;
        Channels = channels;
    }

    public Kind PropertyKind { get; }

    public object Target { get; }

    /// <summary>
    /// Must be set for Kind.Member, the one kind that reads it; MaterialName is likewise needed
    /// just by the material kinds.
    /// </summary>
    public MemberAccess? Access { get; }

    public string? MaterialName { get; }

    public int FirstSlot { get; }

    public int Channels { get; }

    /// <summary>The value the member has now, per channel (material properties cannot be read: 0, colours white).</summary>
    public void ReadCurrent(Span<float> slots)
    {
        switch (PropertyKind)
        {
            case Kind.Member:
                var v = Access!.Get(Target);
                for (int c = 0; c < Channels; c++) slots[FirstSlot + c] = Channel(v, c);
                break;
            case Kind.Active:
                slots[FirstSlot] = ((SceneObject)Target).ActiveSelf ? 1f : 0f;
                break;
            case Kind.MaterialColor:
                for (int c = 0; c < 4; c++) slots[FirstSlot + c] = 1f;
                break;
            default:
                for (int c = 0; c < Channels; c++) slots[FirstSlot + c] = 0f;
                break;
        }
    }

    /// <summary>Writes the channels marked in <paramref name="touched"/>; untouched member channels keep their live value.</summary>
    public void Write(ReadOnlySpan<float> values, ReadOnlySpan<bool> touched)
    {
        bool any = false;
        for (int c = 0; c < Channels; c++) any |= touched[FirstSlot + c];
        // With no channel touched, the target is neither read nor set, so its setter does not run.
        if (!any) return;
        // A target that is no longer alive is skipped; one that is not an EngineObject has no such
        // check.
        if (Target is EngineObject o && !EngineObject.IsAliveObject(o)) return;
        switch (PropertyKind)
        {
            case Kind.Member:
                // Reads, patches and sets the whole value: with (1, 2, 3) live and just channel 1
                // touched at 5, the member is set to (1, 5, 3).
                var v = Access!.Get(Target);
                for (int c = 0; c < Channels; c++)
                    if (touched[FirstSlot + c]) v = WithChannel(v, c, values[FirstSlot + c]);
                Access.Set(Target, v);
                break;
            case Kind.Active:
                var obj = (SceneObject)Target;
                // Exactly 0.5 counts as inactive, and SetActive is called only when the state
                // changes.
                bool active = values[FirstSlot] > 0.5f;
                if (obj.ActiveSelf != active) obj.SetActive(active);
                break;
            case Kind.MaterialFloat:
                ((IMaterialPropertyTarget)Target).SetMaterialFloat(MaterialName!, values[FirstSlot]);
                break;
            case Kind.MaterialVector:
                ((IMaterialPropertyTarget)Target).SetMaterialVector(MaterialName!, Gather(values));
                break;
            case Kind.MaterialColor:
                var c4 = Gather(values);
                ((IMaterialPropertyTarget)Target).SetMaterialColor(MaterialName!, new Color(c4.X, c4.Y, c4.Z, c4.W));
                break;
        }
    }

    /// <summary>
    /// Takes all four slots whether touched or not, so the untouched ones must already hold usable
    /// values, and the property needs four channels.
    /// </summary>
    private Vector4 Gather(ReadOnlySpan<float> values) =>
        new(values[FirstSlot], values[FirstSlot + 1], values[FirstSlot + 2], values[FirstSlot + 3]);

    private static float Channel(Vector4 v, int c) => c switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };

    /// <summary>
    /// Changes a by-value copy, so the caller must keep the returned vector.
    /// </summary>
    private static Vector4 WithChannel(Vector4 v, int c, float value)
    {
        switch (c)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            case 2: v.Z = value; break;
            default: v.W = value; break;
        }
        return v;
    }
}
