using Engine;

namespace CheckpointChase;

/// <summary>The colours of the city.</summary>
internal static class CityPalette
{
    public static readonly Color Asphalt = new(0.16f, 0.17f, 0.19f);
    public static readonly Color Pavement = new(0.5f, 0.49f, 0.47f);
    public static readonly Color Kerb = new(0.66f, 0.65f, 0.62f);
    public static readonly Color Marking = new(0.92f, 0.92f, 0.86f);
    public static readonly Color Glass = new(0.18f, 0.24f, 0.32f);
    public static readonly Color LitGlass = new(0.95f, 0.82f, 0.5f);
    public static readonly Color Roof = new(0.3f, 0.3f, 0.32f);
    public static readonly Color Metal = new(0.25f, 0.27f, 0.3f);
    public static readonly Color LampGlow = new(1f, 0.86f, 0.6f);
    public static readonly Color Grass = new(0.3f, 0.52f, 0.24f);
    public static readonly Color Leaves = new(0.22f, 0.45f, 0.2f);
    public static readonly Color Bark = new(0.35f, 0.25f, 0.16f);
    public static readonly Color Water = new(0.25f, 0.5f, 0.75f);
    public static readonly Color Stone = new(0.7f, 0.66f, 0.6f);
    public static readonly Color Wall = new(0.55f, 0.5f, 0.46f);
    public static readonly Color Checkpoint = new(0.2f, 1f, 0.45f);

    /// <summary>Facade colours: brick, sand, cream, slate, teal, terracotta, pale blue, olive.</summary>
    public static readonly Color[] Facades =
    [
        new(0.62f, 0.3f, 0.24f), new(0.82f, 0.7f, 0.5f), new(0.9f, 0.86f, 0.76f), new(0.42f, 0.46f, 0.52f),
        new(0.3f, 0.55f, 0.56f), new(0.76f, 0.45f, 0.3f), new(0.6f, 0.72f, 0.84f), new(0.56f, 0.58f, 0.38f),
    ];
}
