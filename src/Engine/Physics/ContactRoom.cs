using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Engine;

/// <summary>Gives the collections Jitter keeps contacts and islands in room for what the moving bodies can make, before a step.</summary>
// Jitter's contacts and islands live in collections that grow as cars meet: each body's contacts, each moving body's
// touching neighbours, each island's bodies (when two moving bodies touch, the smaller island's move into the larger
// one's set, and islands are reused through a pool, so whichever grew largest kept growing again), the search of an
// island split, the table of contacts and the pool of ended ones. With a hundred cars those growths were the few
// bytes a frame of the level. What they can hold is bounded by the moving bodies: a body has a contact for each moving
// shape it touches (static bodies never touch each other) and an island never holds more bodies than move. Contacts
// alive at once stayed near one per moving shape (124 with a hundred cars); room for four each is kept.
internal sealed class ContactRoom(JWorld world)
{
    private const int ContactsPerMovingShape = 4;

    // Both made with the world and kept for its life.
    private readonly Stack<Island> _islandPool = IslandPool(world);
    private readonly Stack<Arbiter> _contactPool = ContactPool(world);
    private readonly IDictionary[] _contactShards = ContactShards(world);
    private (int bodies, int islands, int pooled) _fitted = (-1, -1, -1);

    /// <summary>Sizes the collections when bodies or islands came or went since the last call; between steps only.</summary>
    public void Fit()
    {
        var now = (world.RigidBodies.Count, world.Islands.Count, _islandPool.Count);
        if (now == _fitted) return;
        _fitted = now;
        int moving = 0, movingShapes = 0;
        foreach (var body in world.RigidBodies)
        {
            if (!Moves(body)) continue;
            moving++;
            movingShapes += body.Shapes.Count;
        }
        foreach (var body in world.RigidBodies)
        {
            Contacts(body).EnsureCapacity(movingShapes);
            if (!Moves(body)) continue;
            Neighbours(body).EnsureCapacity(moving);
            Bodies(body.Island).EnsureCapacity(moving);
        }
        foreach (var island in _islandPool) Bodies(island).EnsureCapacity(moving);
        // Splitting an island searches it from both sides at once, over this thread's queues and lists.
        LeftSearch(null).EnsureCapacity(moving);
        RightSearch(null).EnsureCapacity(moving);
        LeftVisited(null).EnsureCapacity(moving);
        RightVisited(null).EnsureCapacity(moving);
        FitContacts(ContactsPerMovingShape * movingShapes);
    }

    // The contact table is split into shards by the pair's hash; each gets twice its share, as pairs do not spread evenly.
    private void FitContacts(int contacts)
    {
        _contactPool.EnsureCapacity(contacts);
        int perShard = 2 * contacts / _contactShards.Length + 1;
        foreach (var shard in _contactShards) ((Dictionary<ArbiterKey, Arbiter>)shard).EnsureCapacity(perShard);
    }

    private static bool Moves(RigidBody body) => body.MotionType != MotionType.Static;

    private static IDictionary[] ContactShards(JWorld world)
    {
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
        var table = typeof(JWorld).GetField("arbiters", Own)?.GetValue(world) ?? throw new MissingFieldException(nameof(JWorld), "arbiters");
        return table.GetType().GetField("dictionaries", Own)?.GetValue(table) as IDictionary[]
            ?? throw new MissingFieldException(table.GetType().Name, "dictionaries");
    }

    private const string Islands = "Jitter2.Collision.IslandHelper, Jitter2";

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_LeftSearchQueue")]
    private static extern Queue<RigidBody> LeftSearch([UnsafeAccessorType(Islands)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_RightSearchQueue")]
    private static extern Queue<RigidBody> RightSearch([UnsafeAccessorType(Islands)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesLeft")]
    private static extern List<RigidBody> LeftVisited([UnsafeAccessorType(Islands)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesRight")]
    private static extern List<RigidBody> RightVisited([UnsafeAccessorType(Islands)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ContactPool(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> Bodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Neighbours(RigidBody body);
}
