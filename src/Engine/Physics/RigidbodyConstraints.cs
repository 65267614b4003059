namespace Engine;

/// <summary>World axes along or about which a rigid body may not move.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free motion.</summary>
    None = 0,
    /// <summary>No motion along X.</summary>
    FreezePositionX = 1 << 1,
    /// <summary>No motion along Y.</summary>
    FreezePositionY = 1 << 2,
    /// <summary>No motion along Z.</summary>
    FreezePositionZ = 1 << 3,
    /// <summary>No turning about X (pitch).</summary>
    FreezeRotationX = 1 << 4,
    /// <summary>No turning about Y (yaw).</summary>
    FreezeRotationY = 1 << 5,
    /// <summary>No turning about Z (roll).</summary>
    FreezeRotationZ = 1 << 6,
    /// <summary>No motion along any axis.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    /// <summary>No turning about any axis.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>No motion at all.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
