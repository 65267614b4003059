using Engine.Desktop.Memory;

namespace Game.Tests.Desktop;

public sealed unsafe class PageRegionTests
{
    [Fact]
    public void Arenas_on_many_threads_get_runs_of_their_own_that_last_until_the_region_goes()
    {
        using var region = new PageRegion();
        // Sizes across the region's block size, so arenas take several blocks and some runs take one alone.
        nuint[] sizes = [16, 3000, 700_000, 1 << 20, (1 << 20) + 48, 5_000_000];
        var runs = new (nint At, nuint Bytes, byte Mark)[8][];
        Parallel.For(0, runs.Length, a =>
        {
            var arena = new PageArena(region);
            runs[a] = sizes.Select((bytes, i) =>
            {
                var at = (byte*)arena.Alloc(bytes);
                byte mark = (byte)(a * sizes.Length + i + 1);
                new Span<byte>(at, (int)bytes).Fill(mark);
                return ((nint)at, bytes, mark);
            }).ToArray();
            // The region's blocks are not the arena's to unmap.
            arena.Dispose();
        });

        foreach (var (at, bytes, mark) in runs.SelectMany(r => r))
        {
            Assert.Equal(0, at % 16);
            Assert.True(new ReadOnlySpan<byte>((byte*)at, (int)bytes).IndexOfAnyExcept(mark) < 0);
        }
    }

    [Fact]
    public void An_arena_maps_its_own_blocks_once_the_region_is_used_up()
    {
        using var region = new PageRegion();
        Assert.True(region.Take(1 << 30) is not null);
        Assert.True(region.Take(16) is null);

        using var arena = new PageArena(region);
        var run = (byte*)arena.Alloc(100);
        new Span<byte>(run, 100).Fill(7);
        Assert.True(new ReadOnlySpan<byte>(run, 100).IndexOfAnyExcept((byte)7) < 0);
    }
}
