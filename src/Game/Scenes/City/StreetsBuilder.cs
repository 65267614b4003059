using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>Builds the asphalt, the raised pavements with their kerbs, road markings and street lamps.</summary>
internal static class StreetsBuilder
{
    public static void Build(Transform root)
    {
        var group = Shapes.Group("Streets", root);
        float s = CityLayout.HalfSize;
        // The ground's top is at y = 0; its thickness keeps fast bodies from tunnelling through it.
        Shapes.Box("Ground", new Vector3(0, -1f, 0), new Vector3(2 * s + 80f, 2f, 2 * s + 80f), CityPalette.Asphalt, group, solid: true, shadows: false);
        foreach (var (_, _, area, _) in CityLayout.Blocks()) Pavement(area, group);
        foreach (var end in CityLayout.CarFreeStreetEnds) CarFree(end, group);
        Markings(group);
        Lamps(group);
        Trees(group);
    }

    // A row of trees on each pavement that faces a street, clear of the corners and the alley mouths.
    private static void Trees(Transform parent)
    {
        const float spacing = 12f, cornerGap = 6f;
        float inset = CityLayout.PavementWidth / 2, y = CityLayout.KerbHeight;
        foreach (var (_, _, block, cut) in CityLayout.Blocks())
        {
            var c = block.centre;
            bool alleyAlongX = cut is BlockCut.NorthSouth or BlockCut.Cross, alleyAlongZ = cut is BlockCut.EastWest or BlockCut.Cross;
            foreach (var (x, z, alongX) in new[]
                     { (0f, block.minZ - inset, true), (0f, block.maxZ + inset, true), (block.minX - inset, 0f, false), (block.maxX + inset, 0f, false) })
            {
                if (MathF.Abs(alongX ? z : x) > CityLayout.HalfSize - 1f) continue; // the wall side has no street
                float from = (alongX ? block.minX : block.minZ) + cornerGap, to = (alongX ? block.maxX : block.maxZ) - cornerGap;
                bool alleyHere = alongX ? alleyAlongX : alleyAlongZ;
                float alley = alongX ? c.X : c.Y;
                for (float p = from; p <= to; p += spacing)
                {
                    if (alleyHere && MathF.Abs(p - alley) < 4f) continue;
                    Props.Tree(alongX ? new Vector3(p, y, z) : new Vector3(x, y, p), parent);
                }
            }
        }
    }

    private static void Pavement(Area block, Transform parent)
    {
        var slab = Clip(block.Grown(CityLayout.PavementWidth));
        float h = CityLayout.KerbHeight;
        var c = slab.centre;
        Shapes.Box("Pavement", new Vector3(c.X, h / 2, c.Y), new Vector3(slab.sizeX, h, slab.sizeZ), CityPalette.Pavement, parent, solid: true, shadows: false);
        // Kerb stones: a lighter rim along the edges that face a street.
        const float k = 0.3f;
        var y = h / 2 + 0.005f;
        if (slab.minX > -CityLayout.HalfSize) Shapes.Box("Kerb", new Vector3(slab.minX + k / 2, y, c.Y), new Vector3(k, h + 0.01f, slab.sizeZ), CityPalette.Kerb, parent, shadows: false);
        if (slab.maxX < CityLayout.HalfSize) Shapes.Box("Kerb", new Vector3(slab.maxX - k / 2, y, c.Y), new Vector3(k, h + 0.01f, slab.sizeZ), CityPalette.Kerb, parent, shadows: false);
        if (slab.minZ > -CityLayout.HalfSize) Shapes.Box("Kerb", new Vector3(c.X, y, slab.minZ + k / 2), new Vector3(slab.sizeX, h + 0.01f, k), CityPalette.Kerb, parent, shadows: false);
        if (slab.maxZ < CityLayout.HalfSize) Shapes.Box("Kerb", new Vector3(c.X, y, slab.maxZ - k / 2), new Vector3(slab.sizeX, h + 0.01f, k), CityPalette.Kerb, parent, shadows: false);
    }

    // Paved level with the pavements, with a kerb and a row of bollards where the open street meets it.
    private static void CarFree(Area end, Transform parent)
    {
        float h = CityLayout.KerbHeight, s = CityLayout.HalfSize;
        var c = end.centre;
        Shapes.Box("CarFreePaving", new Vector3(c.X, h / 2, c.Y), new Vector3(end.sizeX, h, end.sizeZ), CityPalette.Pavement, parent, solid: true, shadows: false);
        bool alongZ = end.sizeZ > end.sizeX;
        foreach (float edge in alongZ ? new[] { end.minZ, end.maxZ } : new[] { end.minX, end.maxX })
        {
            if (MathF.Abs(edge) >= s) continue; // the wall side
            float from = alongZ ? end.minX : end.minZ, to = alongZ ? end.maxX : end.maxZ;
            var kerb = alongZ ? new Vector3(c.X, h / 2 + 0.005f, edge) : new Vector3(edge, h / 2 + 0.005f, c.Y);
            Shapes.Box("Kerb", kerb, alongZ ? new Vector3(end.sizeX, h + 0.01f, 0.3f) : new Vector3(0.3f, h + 0.01f, end.sizeZ), CityPalette.Kerb, parent, shadows: false);
            for (float p = from + 0.8f; p < to - 0.5f; p += 1.8f)
                Shapes.Box("Bollard", alongZ ? new Vector3(p, h + 0.45f, edge) : new Vector3(edge, h + 0.45f, p), new Vector3(0.25f, 0.9f, 0.25f),
                    CityPalette.Metal, parent, solid: true);
        }
    }

    private static Area Clip(Area a)
    {
        float s = CityLayout.HalfSize;
        return new Area(MathF.Max(a.minX, -s), MathF.Max(a.minZ, -s), MathF.Min(a.maxX, s), MathF.Min(a.maxZ, s));
    }

    // Dashed centre lines between the crossings and zebra stripes before each crossing.
    private static void Markings(Transform parent)
    {
        var e = CityLayout.BlockEdges();
        foreach (var line in CityLayout.StreetLines)
        {
            for (int b = 0; b < 5; b++)
            {
                float from = e[b * 2] + 1f, to = e[b * 2 + 1] - 1f;
                for (float p = from + 1.5f; p + 1.5f < to; p += 6f)
                {
                    Shapes.Box("Dash", new Vector3(line, 0.01f, p + 1.5f), new Vector3(0.18f, 0.02f, 3f), CityPalette.Marking, parent, shadows: false);
                    Shapes.Box("Dash", new Vector3(p + 1.5f, 0.01f, line), new Vector3(3f, 0.02f, 0.18f), CityPalette.Marking, parent, shadows: false);
                }
            }
            foreach (var cross in CityLayout.StreetLines)
                foreach (var side in new[] { -1f, 1f })
                    Zebra(line, cross + side * (CityLayout.RoadHalfWidth + 1.6f), parent);
        }
    }

    private static void Zebra(float streetLine, float at, Transform parent)
    {
        for (float o = -CityLayout.RoadHalfWidth + 0.9f; o < CityLayout.RoadHalfWidth - 0.5f; o += 1.2f)
        {
            Shapes.Box("Zebra", new Vector3(streetLine + o, 0.01f, at), new Vector3(0.6f, 0.02f, 2.2f), CityPalette.Marking, parent, shadows: false);
            Shapes.Box("Zebra", new Vector3(at, 0.01f, streetLine + o), new Vector3(2.2f, 0.02f, 0.6f), CityPalette.Marking, parent, shadows: false);
        }
    }

    // A lamp on a pavement corner of every crossing; only some carry a real light, the rest glow.
    private static void Lamps(Transform parent)
    {
        float offset = CityLayout.RoadHalfWidth + 0.6f;
        int n = 0;
        foreach (var x in CityLayout.StreetLines)
            foreach (var z in CityLayout.StreetLines)
            {
                var foot = new Vector3(x + offset, CityLayout.KerbHeight, z + offset);
                Lamp(foot, withLight: n % 3 == 0, parent);
                Lamp(new Vector3(x - offset, CityLayout.KerbHeight, z - offset), withLight: false, parent);
                n++;
            }
    }

    private static void Lamp(Vector3 foot, bool withLight, Transform parent)
    {
        var lamp = Shapes.Group("StreetLamp", parent);
        lamp.position = foot;
        Shapes.Cylinder("Pole", foot, 0.18f, 5.2f, CityPalette.Metal, lamp);
        Shapes.Box("Head", foot + new Vector3(0, 5.3f, 0), new Vector3(0.7f, 0.25f, 0.7f), CityPalette.LampGlow, lamp).Glowing(CityPalette.LampGlow * 1.4f);
        var post = new GameObject("PoleCollider");
        post.transform.SetParent(lamp, false);
        post.transform.position = foot + new Vector3(0, 2.6f, 0);
        post.transform.localScale = new Vector3(0.2f, 5.2f, 0.2f);
        post.AddComponent<BoxCollider>();
        if (!withLight) return;
        var bulb = new GameObject("LampLight");
        bulb.transform.SetParent(lamp, false);
        bulb.transform.position = foot + new Vector3(0, 5f, 0);
        var light = bulb.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = CityPalette.LampGlow;
        light.intensity = 1.2f;
        light.range = 14f;
    }
}
