/*
 * Keeps one bridge element's pose and point-mass motion in plain fields and serves as both the
 * element's object and its own body. Forces and torques gather until Integrate turns them into
 * velocity, moves the pose and clears them. ResetMotion puts motion, rotation, scale and layer
 * back to their starting values but leaves position, mass and damping alone.
 */
using System.Numerics;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Tests.Bridge;

/// <summary>A bridge element's object and point-mass body without scene or physics engine.</summary>
public sealed class HeadlessBridgeObject : IBridgeElementObject, IBridgeBody
{
    private Vector2 _position;
    /// <summary>
    /// Depth is held apart from the plane position, so body moves and Integrate leave it unchanged.
    /// </summary>
    private float _z;
    private Vector2 _force;
    private float _torque;

    public readonly SceneObject sceneObject;
    public string templateName = "";

    public HeadlessBridgeObject(SceneObject sceneObject)
    {
        this.sceneObject = sceneObject;
    }

    public Vector3 position
    {
        get => new(_position, _z);
        set
        {
            _position = new Vector2(value.X, value.Y);
            _z = value.Z;
        }
    }

    public float rotation { get; set; }
    public Vector3 localScale { get; set; } = Vector3.One;
    public bool activeInHierarchy => sceneObject.ActiveInHierarchy;
    public string layerName { get; set; } = "";
    public IBridgeBody body => this;

    Vector2 IBridgeBody.position => _position;
    public Vector2 velocity { get; set; }
    public float angularVelocity { get; set; }
    public float mass { get; set; } = 1f;
    public float linearDamping { get; set; }
    public bool isDynamic { get; private set; }

    public void SetDynamic(bool dynamic)
    {
        isDynamic = dynamic;
        // The velocities must go to zero here, because Integrate moves even a non-dynamic body by
        // whatever velocity it has.
        if (!dynamic)
        {
            velocity = Vector2.Zero;
            angularVelocity = 0f;
        }
    }

    public void AddForce(Vector2 force)
    {
        if (isDynamic) _force += force;
    }

    public void AddTorque(float torque)
    {
        if (isDynamic) _torque += torque;
    }

    public void SetPositionAndRotation(Vector2 worldPosition, float degrees)
    {
        _position = worldPosition;
        rotation = degrees;
    }

    public void MovePosition(Vector2 worldPosition) => _position = worldPosition;

    /// <summary>Semi-implicit Euler, forces cleared afterwards (as the physics engine does).</summary>
    public void Integrate(float dt)
    {
        if (isDynamic)
        {
            // A mass of zero or less makes forces and torques do nothing. From rest with mass 2,
            // force 10, dt 0.02 and no damping, velocity becomes 0.1 and the position then moves
            // by 0.002.
            var inverseMass = mass > 0f ? 1f / mass : 0f;
            velocity = (velocity + dt * inverseMass * _force) * (1f / (1f + dt * linearDamping));
            // Mass doubles as the moment of inertia here, and the factor turns radians into the
            // degrees that rotation uses.
            angularVelocity += dt * inverseMass * _torque * MathConventions.Rad2Deg;
        }
        _position += dt * velocity;
        rotation += dt * angularVelocity;
        _force = Vector2.Zero;
        _torque = 0f;
    }

    public void ResetMotion()
    {
        _force = Vector2.Zero;
        _torque = 0f;
        velocity = Vector2.Zero;
        angularVelocity = 0f;
        isDynamic = false;
        rotation = 0f;
        localScale = Vector3.One;
        layerName = "";
    }
}
