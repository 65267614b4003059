using System.Text.Json;
using Engine;

namespace CheckpointChase;

/// <summary>One finished run in the table: its time in seconds and when it was run (local time).</summary>
public readonly record struct BestTime(float seconds, DateTime date);

/// <summary>The ten fastest finished runs with their dates, fastest first, kept in one JSON file that is rewritten atomically.</summary>
public sealed class BestTimes
{
    public const int Capacity = 10;
    private const int FileVersion = 1;

    private readonly string _path;
    private readonly List<BestTime> _times;

    private BestTimes(string path, List<BestTime> times)
    {
        _path = path;
        _times = times;
    }

    /// <summary>The table's file in the data folder.</summary>
    public static string DefaultPath => Path.Combine(Application.persistentDataPath, "best-times.json");

    /// <summary>The fastest first, at most ten.</summary>
    public IReadOnlyList<BestTime> times => _times;

    /// <summary>The fastest time, or null before the first finish.</summary>
    public float? best => _times.Count > 0 ? _times[0].seconds : null;

    /// <summary>
    /// The table in the data folder. Before it is first written, a best time older builds kept under "BestTime"
    /// is its one entry (dated when it is first read here: the old key kept no date), so it is not lost.
    /// </summary>
    public static BestTimes LoadDefault()
    {
        var table = Load(DefaultPath);
        if (table._times.Count == 0 && !File.Exists(DefaultPath) && RunTimer.StoredBest() is { } kept)
            table._times.Add(new BestTime(kept, DateTime.Now));
        return table;
    }

    /// <summary>The table in <paramref name="path"/>; empty when there is none, empty with one warning when it is damaged.</summary>
    public static BestTimes Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return new BestTimes(path, new());
            return new BestTimes(path, Parse(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Debug.LogWarning($"Best times '{path}' skipped: {e.Message}");
            return new BestTimes(path, new());
        }
    }

    /// <summary>
    /// Reads a table of one run from memory and drops it, so that the first real read, the menu's, finds the reading
    /// code compiled and the serializer's description of the file made (they took 10-30 ms of the menu's build).
    /// </summary>
    public static void WarmUp() => Parse("""{"version":1,"times":[{"seconds":1,"date":"2000-01-01T00:00:00"}]}"""u8.ToArray());

    private static List<BestTime> Parse(byte[] json)
    {
        var file = JsonSerializer.Deserialize(json, BestTimesJson.Default.TableFile);
        if (file?.version != FileVersion || file.times is null) throw new InvalidDataException($"it is not a table of version {FileVersion}.");
        return file.times
            .Where(t => float.IsFinite(t.seconds) && t.seconds > 0)
            .Select(t => new BestTime(t.seconds, t.date))
            .OrderBy(t => t.seconds).ThenBy(t => t.date)
            .Take(Capacity)
            .ToList();
    }

    /// <summary>Enters a finished run; gives its place (1 for the fastest) or null when ten faster ones are kept. A time equal to a kept one goes after it.</summary>
    public int? Add(float seconds, DateTime date)
    {
        int place = 0;
        while (place < _times.Count && _times[place].seconds <= seconds) place++;
        if (place >= Capacity) return null;
        _times.Insert(place, new BestTime(seconds, date));
        if (_times.Count > Capacity) _times.RemoveAt(Capacity);
        return place + 1;
    }

    /// <summary>Writes the table atomically; a failure is logged as an error and leaves the old file in place.</summary>
    public void Save()
    {
        var file = new TableFile(FileVersion, _times.Select(t => new TableEntry(t.seconds, t.date)).ToArray());
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(file, BestTimesJson.Default.TableFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Best times could not be saved to '{_path}': {e.Message}");
        }
    }

    internal sealed record TableFile(int version, TableEntry[]? times);
    internal sealed record TableEntry(float seconds, DateTime date);
}
