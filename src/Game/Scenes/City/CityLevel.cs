using Engine;

namespace CheckpointChase;

/// <summary>What the level's flow and UI need from the built city.</summary>
public sealed record CityLevel(
    GameObject Player,
    FirstPersonLook CameraLook,
    FirstPersonInput Input,
    Camera Camera,
    GameManager GameManager,
    GameObject[] Cars,
    DeadTrigger[] DeadTriggers,
    Transform[] Checkpoints);
