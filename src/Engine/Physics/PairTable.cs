using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Engine;

/// <summary>Keeps Jitter's table of potential pairs near the size the pairs in it need.</summary>
// Jitter never lets that open-addressed table drop below 16,384 slots, and its narrow phase walks every slot each
// step: about 20 µs a step here, for a level with a handful of pairs. Its own Resize rehashes into any power of two,
// and Jitter grows the table itself once pairs fill half of it, so a small table stays correct as pairs come.
internal static class PairTable
{
    private const string PairSet = "Jitter2.Collision.PairHashSet, Jitter2";

    // Read only when the table is resized, which is seldom.
    private static readonly FieldInfo PotentialPairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new MissingFieldException(nameof(DynamicTree), "potentialPairs");

    /// <summary>The fewest slots the table is given.</summary>
    public const int FewestSlots = 64;

    /// <summary>Shrinks the table to <see cref="Fitting"/> when it holds more than four times the slots that needs; between steps only.</summary>
    public static void Fit(DynamicTree tree)
    {
        var (slots, pairs) = tree.HashSetInfo;
        int fitting = Fitting(pairs);
        if (slots > 4 * fitting) Resize(PotentialPairs.GetValue(tree)!, fitting);
    }

    /// <summary>Slots for <paramref name="pairs"/> pairs: a power of two at most an eighth full, so Jitter grows it only once the pairs have quadrupled.</summary>
    public static int Fitting(int pairs) => Math.Max(FewestSlots, (int)BitOperations.RoundUpToPowerOf2((uint)pairs * 8));

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Resize")]
    private static extern void Resize([UnsafeAccessorType(PairSet)] object set, int size);
}
