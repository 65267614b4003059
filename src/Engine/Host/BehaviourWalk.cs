using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The frame loop's walks over the behaviours: each per-frame callback goes only to the behaviours that override
/// it, and a behaviour not started yet gets its Start at its place in the order of addition, as one walk over all
/// of them would give it. What a callback adds waits for the next walk; what it removes is passed over.
/// </summary>
internal static class BehaviourWalk
{
    /// <summary>Runs Start on every live behaviour that has not had it, in the order they were added.</summary>
    public static void StartPending(World world)
    {
        var pending = world.Unstarted;
        int n = pending.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++)
            {
                if (pending[i] is not { } b) continue;
                if (!b.started && b.isActiveAndEnabled) b.CallStart();
                if (b.started) pending.RemoveAt(i);
            }
        }
        finally { pending.EndWalk(); }
    }

    /// <summary>Calls Update on every live behaviour that overrides it, starting first any not started yet.</summary>
    public static void Update(World world) => Each<UpdateCall>(world, world.Updating, startFirst: true);

    /// <summary>Calls LateUpdate on every live, started behaviour that overrides it.</summary>
    public static void LateUpdate(World world) => Each<LateUpdateCall>(world, world.LateUpdating, startFirst: false);

    /// <summary>Calls FixedUpdate on every live behaviour that overrides it, starting first any not started yet.</summary>
    public static void FixedUpdate(World world) => Each<FixedUpdateCall>(world, world.FixedUpdating, startFirst: true);

    private static void Each<TCall>(World world, BehaviourList list, bool startFirst) where TCall : struct, ICallback
    {
        var pending = world.Unstarted;
        int n = list.BeginWalk(), m = startFirst ? pending.BeginWalk() : 0;
        try
        {
            if (m == 0) Steady<TCall>(list, n);
            else Merged<TCall>(list, n, pending, m);
        }
        finally
        {
            list.EndWalk();
            if (startFirst) pending.EndWalk();
        }
    }

    // No Start can fall due: a plain loop. An exception is logged and the walk goes on after the one that threw.
    private static void Steady<TCall>(BehaviourList list, int n) where TCall : struct, ICallback
    {
        int i = 0;
        while (i < n)
        {
            try { Walk<TCall>(list, ref i, n); }
            catch (Exception e)
            {
                Debug.LogException(e);
                i++;
            }
        }
    }

    // The handler lives in the caller so this loop's index stays in a register; it is written back before each call,
    // which is where a throw would leave it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Walk<TCall>(BehaviourList list, ref int at, int n) where TCall : struct, ICallback
    {
        for (int i = at; i < n; i++)
        {
            if (list[i] is not { started: true, isActiveAndEnabled: true } b) continue;
            at = i;
            TCall.Call(b);
        }
        at = n;
    }

    // Both lists keep the order of addition, so merging them visits everyone once, in that order. The indices move
    // past a behaviour before it is called, so after an exception (logged) the walk goes on with the next one.
    private static void Merged<TCall>(BehaviourList list, int n, BehaviourList pending, int m) where TCall : struct, ICallback
    {
        int i = 0, j = 0;
        while (true)
        {
            try
            {
                while (true)
                {
                    while (i < n && list[i] is null) i++;
                    while (j < m && pending[j] is null) j++;
                    var a = i < n ? list[i] : null;
                    var p = j < m ? pending[j] : null;
                    if (p is not null && (a is null || p.addedOrder <= a.addedOrder))
                    {
                        int at = j++;
                        bool hasCallback = a == p;
                        if (hasCallback) i++;
                        if (!p.isActiveAndEnabled) continue;
                        if (!p.started) p.CallStart();
                        pending.RemoveAt(at);
                        if (hasCallback && p.isActiveAndEnabled) TCall.Call(p);
                    }
                    else if (a is not null)
                    {
                        i++;
                        if (a is { started: true, isActiveAndEnabled: true }) TCall.Call(a);
                    }
                    else return;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    // One struct per callback: the walk is compiled once for each, with the call inlined.
    private interface ICallback { static abstract void Call(Behaviour b); }
    private struct UpdateCall : ICallback { public static void Call(Behaviour b) => b.CallUpdate(); }
    private struct LateUpdateCall : ICallback { public static void Call(Behaviour b) => b.CallLateUpdate(); }
    private struct FixedUpdateCall : ICallback { public static void Call(Behaviour b) => b.CallFixedUpdate(); }
}
