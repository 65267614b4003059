using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

/// <summary>Jitter's table of potential pairs is kept near the size its pairs need, and no contact is lost to it.</summary>
public class PairTableTests
{
    [Theory]
    [InlineData(0, 64)]
    [InlineData(8, 64)]
    [InlineData(9, 128)]
    [InlineData(141, 2048)]
    public void The_fitting_size_is_a_power_of_two_at_most_an_eighth_full(int pairs, int slots)
        => Assert.Equal(slots, PairTable.Fitting(pairs));

    [Fact]
    public void Crates_dropped_onto_the_ground_all_land_while_the_table_fits_their_pairs()
    {
        var crates = new List<Rigidbody>();
        var host = PhysicsScene.Boot(() =>
        {
            PhysicsScene.Ground(size: 60);
            crates.Add(Crate(0, 0));
        });
        host.Step();
        var tree = EngineContext.Current.physics.world.DynamicTree;
        Assert.Equal(PairTable.FewestSlots, tree.HashSetInfo.TotalSize);

        // Enough crates that Jitter grows the small table itself while they fall.
        for (int x = 0; x < 9; x++)
            for (int z = 1; z < 9; z++)
                crates.Add(Crate(x, z));
        for (int frame = 0; frame < 150; frame++)
        {
            host.Step();
            var (slots, pairs) = tree.HashSetInfo;
            Assert.InRange(slots, 2 * pairs, 4 * PairTable.Fitting(pairs));
        }

        Assert.All(crates, c => Assert.InRange(c.transform.position.Y, 0.45f, 0.55f));
    }

    private static Rigidbody Crate(int x, int z)
    {
        var box = PhysicsScene.Box($"Crate{x}.{z}", new Vector3(x * 3 - 12, 2, z * 3 - 12), Vector3.One);
        return box.gameObject.AddComponent<Rigidbody>();
    }
}
