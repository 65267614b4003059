using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Builds the blocks' buildings with window bands and roofs, the plaza, the city wall and the skyline beyond it.</summary>
internal static class BuildingsBuilder
{
    private const float FloorHeight = 3.2f;

    public static void Build(Transform root)
    {
        var group = Shapes.Group("Buildings", root);
        int seed = 1;
        foreach (var (col, row, area, cut) in CityLayout.Blocks())
        {
            if (cut == BlockCut.Plaza) { Plaza(area, root); continue; }
            foreach (var lot in CityLayout.Lots(area, cut))
                foreach (var building in CityLayout.Buildings(lot, seed++))
                    Building(building, HeightFor(col, row, seed), seed++, group);
        }
        Wall(root);
        Skyline(root);
    }

    // Taller towards the middle of the city, like a small downtown.
    private static float HeightFor(int col, int row, int seed)
    {
        float centrality = 1f - (MathF.Abs(col - 2) + MathF.Abs(row - 2)) / 4f;
        int floors = 2 + (int)(CityLayout.Hash01(seed * 7) * 4) + (int)(centrality * 5 * CityLayout.Hash01(seed * 13));
        return floors * FloorHeight + 0.6f;
    }

    private static void Building(Area a, float height, int seed, Transform parent)
    {
        float ground = CityLayout.KerbHeight;
        var facade = CityPalette.Facades[(int)(CityLayout.Hash01(seed * 3) * CityPalette.Facades.Length)];
        var c = a.centre;
        Shapes.Box("Building", new Vector3(c.X, ground + height / 2, c.Y), new Vector3(a.sizeX, height, a.sizeZ), facade, parent, solid: true);
        // One band slightly wider than the walls shows a row of windows on all four sides.
        for (float y = ground + 1.3f; y + 1.4f < ground + height; y += FloorHeight)
        {
            bool lit = CityLayout.Hash01(seed * 31 + (int)y) > 0.8f;
            var band = Shapes.Box("Windows", new Vector3(c.X, y + 0.7f, c.Y), new Vector3(a.sizeX + 0.06f, 1.4f, a.sizeZ + 0.06f),
                lit ? CityPalette.LitGlass : CityPalette.Glass, parent, shadows: false);
            if (lit) band.Glowing(CityPalette.LitGlass * 0.35f);
        }
        Piers(a, ground + 1.1f, ground + height - 0.2f, facade, parent);
        Shapes.Box("Plinth", new Vector3(c.X, ground + 0.45f, c.Y), new Vector3(a.sizeX + 0.1f, 0.9f, a.sizeZ + 0.1f), facade * 0.6f, parent, shadows: false);
        Shapes.Box("Parapet", new Vector3(c.X, ground + height + 0.25f, c.Y), new Vector3(a.sizeX + 0.3f, 0.5f, a.sizeZ + 0.3f), facade * 0.75f, parent);
        Shapes.Box("Roof", new Vector3(c.X, ground + height + 0.3f, c.Y), new Vector3(a.sizeX - 0.6f, 0.5f, a.sizeZ - 0.6f), CityPalette.Roof, parent, shadows: false);
        if (CityLayout.Hash01(seed * 17) > 0.5f)
            Shapes.Box("RoofUnit", new Vector3(c.X + a.sizeX * 0.15f, ground + height + 1.2f, c.Y - a.sizeZ * 0.1f),
                new Vector3(MathF.Min(4f, a.sizeX * 0.4f), 1.6f, MathF.Min(3f, a.sizeZ * 0.4f)), CityPalette.Metal, parent);
    }

    // Upright piers in the wall colour cut the window bands into windows; each pier runs through the building,
    // so one box shows on the front and the back.
    private static void Piers(Area a, float bottom, float top, Color facade, Transform parent)
    {
        const float spacing = 3.2f, width = 0.7f, proud = 0.14f;
        var c = a.centre;
        float h = top - bottom, y = (top + bottom) / 2;
        int alongX = Math.Max(1, (int)(a.sizeX / spacing)), alongZ = Math.Max(1, (int)(a.sizeZ / spacing));
        for (int i = 0; i <= alongX; i++)
            Shapes.Box("Pier", new Vector3(a.minX + a.sizeX * i / alongX, y, c.Y), new Vector3(width, h, a.sizeZ + proud), facade, parent, shadows: false);
        for (int i = 1; i < alongZ; i++)
            Shapes.Box("Pier", new Vector3(c.X, y, a.minZ + a.sizeZ * i / alongZ), new Vector3(a.sizeX + proud, h, width), facade, parent, shadows: false);
    }

    private static void Plaza(Area a, Transform root)
    {
        var group = Shapes.Group("Plaza", root);
        float top = CityLayout.KerbHeight;
        var c = a.centre;
        foreach (var (dx, dz) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var lawn = new Vector3(c.X + dx * a.sizeX * 0.3f, top + 0.02f, c.Y + dz * a.sizeZ * 0.3f);
            Shapes.Box("Lawn", lawn, new Vector3(a.sizeX * 0.28f, 0.04f, a.sizeZ * 0.28f), CityPalette.Grass, group, shadows: false);
            Props.Tree(lawn, group);
        }
        Shapes.Cylinder("FountainRim", new Vector3(c.X, top, c.Y), 6f, 0.6f, CityPalette.Stone, group);
        Shapes.Cylinder("FountainWater", new Vector3(c.X, top, c.Y), 5.4f, 0.65f, CityPalette.Water, group).Glowing(CityPalette.Water * 0.15f);
        Shapes.Cylinder("FountainColumn", new Vector3(c.X, top, c.Y), 0.8f, 2.2f, CityPalette.Stone, group);
        Shapes.Sphere("FountainTop", new Vector3(c.X, top + 2.4f, c.Y), 1.1f, CityPalette.Stone, group);
        // One solid box keeps walkers out of the basin without a round collider.
        var basin = new GameObject("FountainBasin");
        basin.transform.SetParent(group, false);
        basin.transform.position = new Vector3(c.X, top + 0.3f, c.Y);
        basin.transform.localScale = new Vector3(4.6f, 0.6f, 4.6f);
        basin.AddComponent<BoxCollider>();
    }

    private static void Wall(Transform root)
    {
        var group = Shapes.Group("CityWall", root);
        float h = CityLayout.WallHeight, s = CityLayout.HalfSize, t = 1f;
        Shapes.Box("WallNorth", new Vector3(0, h / 2, s + t / 2), new Vector3(2 * s + 2 * t, h, t), CityPalette.Wall, group, solid: true);
        Shapes.Box("WallSouth", new Vector3(0, h / 2, -s - t / 2), new Vector3(2 * s + 2 * t, h, t), CityPalette.Wall, group, solid: true);
        Shapes.Box("WallEast", new Vector3(s + t / 2, h / 2, 0), new Vector3(t, h, 2 * s), CityPalette.Wall, group, solid: true);
        Shapes.Box("WallWest", new Vector3(-s - t / 2, h / 2, 0), new Vector3(t, h, 2 * s), CityPalette.Wall, group, solid: true);
    }

    // Far towers outside the wall close the view down every street; nothing can reach them, so they need no colliders.
    private static void Skyline(Transform root)
    {
        var group = Shapes.Group("Skyline", root);
        int seed = 5000;
        for (float p = -140f; p <= 140f; p += 14f)
        {
            foreach (var (x, z) in new[] { (p, 125f), (p, -125f), (125f, p), (-125f, p) })
            {
                float h = 14f + CityLayout.Hash01(seed++) * 40f;
                var colour = Color.Lerp(CityPalette.Facades[seed % CityPalette.Facades.Length], RenderSettings.skyHorizon, 0.35f);
                Shapes.Box("Tower", new Vector3(x, h / 2, z), new Vector3(12f, h, 12f), colour, group, shadows: false);
            }
        }
    }
}
