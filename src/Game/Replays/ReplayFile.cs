using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Engine;

namespace CheckpointChase;

/// <summary>
/// The replay file: a header (the magic "CCRP", a format version, the body's length and its SHA-256) and a
/// deflated body of little-endian numbers. Anything that does not read back whole is refused.
/// </summary>
public static class ReplayFile
{
    /// <summary>The format this build writes and the only one it reads.</summary>
    public const ushort Version = 1;

    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("CCRP");
    private const int HeaderSize = 4 + 2 + 4 + 32;
    // Generous caps keep a damaged length from asking for gigabytes: ten hours of samples, sixteen cars.
    private const int MaxSamples = RunRecording.SampleRate * 36_000;
    private const int MaxCars = 16;
    private const int MaxCheckpoints = 1000;
    private const int MaxBodyBytes = 64 << 20;

    /// <summary>Writes the recording atomically; a failure is logged as an error and leaves the old file in place.</summary>
    public static bool Write(string path, RunRecording recording)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, Encode(recording));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Replay could not be saved to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>The recording in <paramref name="path"/>; null without a word when there is no file, null with one warning when it is damaged or not a replay.</summary>
    public static RunRecording? Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogWarning($"Replay '{path}' skipped: {e.Message}");
            return null;
        }
    }

    public static byte[] Encode(RunRecording recording)
    {
        var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(deflate))
        {
            w.Write(recording.finished);
            w.Write(recording.duration);
            w.Write((byte)recording.carCount);
            w.Write((ushort)recording.checkpointTimes.Length);
            foreach (float t in recording.checkpointTimes) w.Write(t);
            w.Write(recording.runner.Length);
            for (int i = 0; i < recording.runner.Length; i++)
            {
                var r = recording.runner[i];
                Write(w, r.position);
                w.Write(r.yaw);
                w.Write(r.pitch);
                for (int c = 0; c < recording.carCount; c++)
                {
                    var car = recording.cars[i * recording.carCount + c];
                    w.Write(car.active);
                    Write(w, car.position);
                    w.Write(car.yaw);
                }
            }
        }
        var compressed = body.ToArray();
        var file = new MemoryStream(HeaderSize + compressed.Length);
        using (var w = new BinaryWriter(file))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(compressed.Length);
            w.Write(Sha256.HashData(compressed));
            w.Write(compressed);
        }
        return file.ToArray();
    }

    /// <summary>Reads a whole replay file; <see cref="InvalidDataException"/> says what is wrong with one that does not read.</summary>
    public static RunRecording Decode(byte[] file)
    {
        if (file.Length < HeaderSize || !file.AsSpan(0, 4).SequenceEqual(Magic)) throw new InvalidDataException("not a replay file.");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        if (version != Version) throw new InvalidDataException($"format version {version}, this game reads version {Version}.");
        int length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(6));
        if (length != file.Length - HeaderSize) throw new InvalidDataException("the file is cut short or has bytes after its end.");
        var compressed = file.AsSpan(HeaderSize);
        if (!Sha256.HashData(compressed).AsSpan().SequenceEqual(file.AsSpan(10, 32))) throw new InvalidDataException("its checksum does not match; the file is damaged.");
        try
        {
            return ReadBody(new BinaryReader(new MemoryStream(Inflate(compressed.ToArray()))));
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("its body ends too early.");
        }
    }

    private static byte[] Inflate(byte[] compressed)
    {
        using var deflate = new DeflateStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var body = new MemoryStream();
        var buffer = new byte[81920];
        for (int n; (n = Unpack(deflate, buffer)) > 0;)
        {
            if (body.Length + n > MaxBodyBytes) throw new InvalidDataException("its body is larger than any run.");
            body.Write(buffer, 0, n);
        }
        return body.ToArray();
    }

    private static int Unpack(DeflateStream deflate, byte[] buffer)
    {
        try
        {
            return deflate.Read(buffer);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"its body does not unpack ({e.Message}).");
        }
    }

    private static RunRecording ReadBody(BinaryReader r)
    {
        bool finished = r.ReadBoolean();
        float duration = Finite(r.ReadSingle());
        int carCount = r.ReadByte();
        int checkpoints = r.ReadUInt16();
        if (carCount > MaxCars || checkpoints > MaxCheckpoints) throw new InvalidDataException("it counts more cars or checkpoints than any level has.");
        var times = new float[checkpoints];
        for (int i = 0; i < checkpoints; i++)
        {
            times[i] = Finite(r.ReadSingle());
            if (times[i] < 0 || (i > 0 && times[i] < times[i - 1])) throw new InvalidDataException("its checkpoint times go backwards.");
        }
        int samples = r.ReadInt32();
        if (samples is < 1 or > MaxSamples) throw new InvalidDataException($"it holds {samples} samples.");
        var runner = new RunnerPose[samples];
        var cars = new CarPose[samples * carCount];
        for (int i = 0; i < samples; i++)
        {
            runner[i] = new RunnerPose(ReadPoint(r), Finite(r.ReadSingle()), Finite(r.ReadSingle()));
            for (int c = 0; c < carCount; c++) cars[i * carCount + c] = new CarPose(r.ReadBoolean(), ReadPoint(r), Finite(r.ReadSingle()));
        }
        if (r.BaseStream.Position != r.BaseStream.Length) throw new InvalidDataException("its body has bytes after the last sample.");
        return new RunRecording(runner, cars, carCount, times, finished, duration);
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static Vector3 ReadPoint(BinaryReader r) => new(Finite(r.ReadSingle()), Finite(r.ReadSingle()), Finite(r.ReadSingle()));

    private static float Finite(float value) =>
        float.IsFinite(value) ? value : throw new InvalidDataException("it holds a number that is not finite.");
}
