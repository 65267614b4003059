namespace Interfaces;

public enum RotationLockType
{
    None = 0,
    PortraitOnly = 1,
    LandscapeOnly = 2,
}
