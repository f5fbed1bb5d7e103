using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

public partial class LevelEditorObject
{
    /// <summary>A drag handle of an editor object: the transform it moves and how the move is snapped and kept.</summary>
    [Serializable]
    public sealed class Pivot
    {
        /// <summary>Raised by the pivot mover after each position update.</summary>
        public event Action? moved;

        // Copied with the object, so a copy of a template keeps its grid.
        [SerializeField]
        private float _gridMultiply = 1f;

        public Transform? parentTransform;
        /// <summary>The handle relative to <see cref="parentTransform"/>, in its local axes.</summary>
        public Vector3 offset;
        public bool allowMovement = true;
        public bool allowRotation;
        public bool alignToGeometry;
        public bool snapToGeometry = true;
        public bool snapToPanel;
        public bool forceUpright;
        public bool allowFlip;
        public Vector2 localPanelSnapOffset;
        public float objectSize;
        public float objectNormalRotationOffset;

        /// <summary>The grid the handle is rounded to; a stored 0 reads as 1 and is replaced by it.</summary>
        public float gridMultiply
        {
            get
            {
                if (_gridMultiply == 0f) _gridMultiply = 1f;
                return _gridMultiply;
            }
            set => _gridMultiply = value;
        }

        /// <summary><see cref="offset"/> in world directions.</summary>
        public Vector3 WorldOffset => parentTransform is null ? offset : Vector3.Transform(offset, parentTransform.Rotation);

        /// <summary>Where the handle is in the world.</summary>
        public Vector3 WorldPosition => (parentTransform?.Position ?? Vector3.Zero) + WorldOffset;

        public void Moved() => moved?.Invoke();
    }
}
