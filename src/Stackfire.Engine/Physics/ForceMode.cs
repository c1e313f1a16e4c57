namespace Stackfire.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step: v += F / m * dt.</summary>
    Force,

    /// <summary>An acceleration acting over the next physics step, whatever the mass: v += a * dt.</summary>
    Acceleration,

    /// <summary>An impulse, applied at once: v += J / m.</summary>
    Impulse,

    /// <summary>A change of velocity, applied at once, whatever the mass.</summary>
    VelocityChange,
}
