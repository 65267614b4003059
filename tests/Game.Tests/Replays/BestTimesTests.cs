using CheckpointChase;
using Engine;

namespace Game.Tests.Replays;

public sealed class BestTimesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("best-times-").FullName;
    private string FilePath => Path.Combine(_dir, "best-times.json");

    public BestTimesTests() => _ = new HeadlessHost(options: new EngineOptions { DataDirectory = _dir });

    [Fact]
    public void The_table_keeps_the_ten_fastest_in_order_with_their_dates_across_restarts()
    {
        float[] finishes = [95f, 80f, 120f, 70f, 88f, 101f, 66f, 130f, 77f, 90f, 85f, 140f];
        var day = new DateTime(2026, 3, 1, 18, 0, 0);
        var places = new List<int?>();
        for (int i = 0; i < finishes.Length; i++)
        {
            // Each finish is a new start of the game: the table is read from its file and written back.
            var table = BestTimes.Load(FilePath);
            places.Add(table.Add(finishes[i], day.AddDays(i)));
            table.Save();
        }

        var kept = BestTimes.Load(FilePath);
        Assert.Equal([66f, 70f, 77f, 80f, 85f, 88f, 90f, 95f, 101f, 120f], kept.times.Select(t => t.seconds));
        Assert.Equal(day.AddDays(6), kept.times[0].date);
        Assert.Equal(66f, kept.best);
        // 130 came eighth of eight and was pushed out later; 140 found ten faster ones already.
        Assert.Equal([1, 1, 3, 1, 3, 5, 1, 8, 3, 6, 5, null], places);
    }

    [Fact]
    public void A_time_equal_to_a_kept_one_goes_after_it()
    {
        var table = BestTimes.Load(FilePath);
        table.Add(50f, new DateTime(2026, 1, 1));
        Assert.Equal(2, table.Add(50f, new DateTime(2026, 1, 2)));
        Assert.Equal(new DateTime(2026, 1, 1), table.times[0].date);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"version\": 7, \"times\": [] }")]
    [InlineData("null")]
    public void A_damaged_table_is_skipped_with_one_warning_and_the_next_finish_starts_it_afresh(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = new EngineLog();

        var table = BestTimes.Load(FilePath);

        Assert.Empty(table.times);
        Assert.StartsWith($"Best times '{FilePath}' skipped: ", Assert.Single(log.warnings));
        Assert.Equal(1, table.Add(42f, new DateTime(2026, 1, 1)));
        table.Save();
        Assert.Equal(42f, BestTimes.Load(FilePath).best);
    }

    [Fact]
    public void Nonsense_times_in_the_file_are_left_out_and_the_rest_sorted()
    {
        File.WriteAllText(FilePath, """
            { "version": 1, "times": [
              { "seconds": 90, "date": "2026-01-02T10:00:00" },
              { "seconds": -3, "date": "2026-01-02T10:00:00" },
              { "seconds": 60, "date": "2026-01-01T10:00:00" } ] }
            """);
        Assert.Equal([60f, 90f], BestTimes.Load(FilePath).times.Select(t => t.seconds));
    }

    [Theory]
    [InlineData(false, new[] { 83.5f })]
    [InlineData(true, new[] { 60f })]
    public void A_best_time_kept_by_an_older_build_starts_the_table_until_the_table_has_a_file(bool tableExists, float[] expected)
    {
        PlayerPrefs.SetFloat(RunTimer.BestTimeKey, 83.5f);
        if (tableExists) File.WriteAllText(FilePath, """{ "version": 1, "times": [ { "seconds": 60, "date": "2026-01-01T10:00:00" } ] }""");

        var table = BestTimes.LoadDefault();
        Assert.Equal(expected, table.times.Select(t => t.seconds));

        // The next finish keeps the older time beside it.
        table.Add(90f, new DateTime(2026, 2, 1));
        table.Save();
        Assert.Equal(expected.Append(90f), BestTimes.Load(FilePath).times.Select(t => t.seconds));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
