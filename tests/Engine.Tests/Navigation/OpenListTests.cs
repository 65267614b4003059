namespace Engine.Tests.Navigation;

public class OpenListTests
{
    [Theory]
    // Fewer than a full family of children below the top, then several full levels, then pops mixed with pushes.
    [InlineData(3, 0)]
    [InlineData(200, 0)]
    [InlineData(200, 7)]
    public void PopsComeOutCheapestFirstAndTiesOldestFirst(int count, int seed)
    {
        var random = new Random(seed);
        var open = new OpenList();
        var queued = new List<(float estimate, int node)>();
        var popped = new List<(float estimate, int node)>();
        for (int node = 0; node < count; node++)
        {
            // Few distinct estimates, so many ties.
            float estimate = random.Next(20) * 0.5f;
            open.Push(node, estimate);
            queued.Add((estimate, node));
            if (seed != 0 && random.Next(3) == 0) popped.Add(PopChecked(open, queued));
        }
        while (open.Count > 0) popped.Add(PopChecked(open, queued));

        Assert.Empty(queued);
        Assert.Equal(count, popped.Count);
    }

    static (float, int) PopChecked(OpenList open, List<(float estimate, int node)> queued)
    {
        var expected = queued.OrderBy(q => q.estimate).ThenBy(q => q.node).First();
        Assert.Equal(expected.estimate, open.MinEstimate);
        int node = open.Pop(out float estimate);
        Assert.Equal(expected, (estimate, node));
        queued.Remove(expected);
        return expected;
    }
}
