using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The search's open list: node indices by estimate, cheapest first. A 4-ary heap of single 64-bit keys (the
/// estimate's bits above the node index: for estimates of zero or more the bits order as the numbers do), so
/// each step down compares plain integers (without branches), and ties go to the older node.
/// </summary>
internal sealed class OpenList
{
    ulong[] keys = new ulong[512];
    int count;

    public int Count => count;

    /// <summary>The cheapest estimate; only when not empty.</summary>
    public float MinEstimate => Estimate(keys[0]);

    public void Clear() => count = 0;

    public void Push(int node, float estimate)
    {
        if (count == keys.Length) Array.Resize(ref keys, 2 * count);
        ulong key = (ulong)BitConverter.SingleToUInt32Bits(MathF.Max(estimate, 0f)) << 32 | (uint)node;
        ref ulong heap = ref MemoryMarshal.GetArrayDataReference(keys);
        int i = count++;
        while (i > 0)
        {
            int up = (i - 1) >> 2;
            ulong parent = Unsafe.Add(ref heap, up);
            if (parent <= key) break;
            Unsafe.Add(ref heap, i) = parent;
            i = up;
        }
        Unsafe.Add(ref heap, i) = key;
    }

    /// <summary>Removes the cheapest node; only when not empty.</summary>
    public int Pop(out float estimate)
    {
        ref ulong heap = ref MemoryMarshal.GetArrayDataReference(keys);
        ulong top = heap;
        ulong last = Unsafe.Add(ref heap, --count);
        int i = 0;
        while (true)
        {
            int child = 4 * i + 1;
            if (child >= count) break;
            int best = child;
            ulong least = Unsafe.Add(ref heap, child);
            if (child + 4 <= count)
            {
                // A full family: pairwise minima without branches (keys are distinct, so the smaller one's slot is found by comparing).
                ulong k1 = Unsafe.Add(ref heap, child + 1), k2 = Unsafe.Add(ref heap, child + 2), k3 = Unsafe.Add(ref heap, child + 3);
                int inFirstPair = Less(k1, least), inSecondPair = Less(k3, k2);
                ulong m01 = Pick(least, k1, inFirstPair), m23 = Pick(k2, k3, inSecondPair);
                int secondPair = Less(m23, m01);
                best = child + Pick(inFirstPair, 2 + inSecondPair, secondPair);
                least = Pick(m01, m23, secondPair);
            }
            else
                for (int c = child + 1; c < count; c++)
                {
                    ulong k = Unsafe.Add(ref heap, c);
                    if (k < least) { least = k; best = c; }
                }
            if (least >= last) break;
            Unsafe.Add(ref heap, i) = least;
            i = best;
        }
        if (count > 0) Unsafe.Add(ref heap, i) = last;
        estimate = Estimate(top);
        return (int)(uint)top;
    }

    static int Less(ulong a, ulong b) => a < b ? 1 : 0;

    /// <summary>b when which is 1, a when 0, by masking (a compare-and-branch here mispredicts half the time).</summary>
    static ulong Pick(ulong a, ulong b, int which) => a ^ ((a ^ b) & (ulong)-(long)which);

    static int Pick(int a, int b, int which) => a ^ ((a ^ b) & -which);

    static float Estimate(ulong key) => BitConverter.UInt32BitsToSingle((uint)(key >> 32));
}
