namespace Engine;

/// <summary>How carefully an agent steers around other agents, from none to the highest quality.</summary>
public enum ObstacleAvoidanceType
{
    /// <summary>No avoidance.</summary>
    NoObstacleAvoidance = 0,
    /// <summary>Low quality.</summary>
    LowQualityObstacleAvoidance = 1,
    /// <summary>Medium quality.</summary>
    MedQualityObstacleAvoidance = 2,
    /// <summary>Good quality.</summary>
    GoodQualityObstacleAvoidance = 3,
    /// <summary>High quality.</summary>
    HighQualityObstacleAvoidance = 4,
}
