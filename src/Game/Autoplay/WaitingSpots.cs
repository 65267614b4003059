using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>
/// Picks where to wait before a street: a spot off the roads that the bot can reach without meeting a car, and
/// from which it can still get across once the cars have come to wait at the road point nearest it. Standing
/// at the far end of an alley sends the cars round the block, away from the crossing.
/// </summary>
internal sealed class WaitingSpots(NavMeshQuery walk, ChaseForecast forecast, float runSpeed)
{
    private const float SearchRadius = 30f;
    private const float Spacing = 3f;
    private const float OffRoad = 8f;       // a car waiting at the nearest road point is this far away
    private const int Judged = 6;
    private const float DetourCost = 0.03f; // metres of clearance given up per metre walked to the spot
    private const float KeepGain = 1f;
    private const float Nudge = 2f;
    private const float Here = 1.5f;

    private readonly BotPath _there = new(), _onward = new();
    private readonly Stroll _stroll = new();
    private readonly List<(Vector3 spot, float hint)> _candidates = new();
    private readonly List<Vector3> _waiting = new(1);

    /// <summary>
    /// The best spot and its clearance: the fewest metres to a car on the way there or on the way on. With the cars
    /// <paramref name="settled"/>, the way on from where the bot stands is foreseen from where the cars are, too.
    /// </summary>
    public (Vector3 spot, float score) Best(Vector3 position, Vector3 goal, Vector3 crossing, IReadOnlyList<Vector3> cars, Vector3? kept, bool settled)
    {
        Gather(position, crossing);
        var best = (spot: position, score: Score(position, position, goal, cars, settled), rank: float.MinValue);
        best.rank = best.score;
        // The spot it is already making for keeps its place unless another is clearly better, so it does not dither.
        if (kept is { } k) Consider(ref best, k, KeepGain, position, goal, cars, settled);
        for (int i = 0; i < Math.Min(Judged, _candidates.Count); i++) Consider(ref best, _candidates[i].spot, 0f, position, goal, cars, settled);
        return (best.spot, best.score);
    }

    private void Consider(ref (Vector3 spot, float score, float rank) best, Vector3 spot, float gain, Vector3 position, Vector3 goal,
        IReadOnlyList<Vector3> cars, bool settled)
    {
        float score = Score(spot, position, goal, cars, settled);
        if (score + gain > best.rank) best = (spot, score, score + gain);
    }

    // Off-road spots on the bot's mesh around it, the most promising first: a car waiting near the spot should have
    // a long drive to the crossing, and the bot a short run.
    private void Gather(Vector3 position, Vector3 crossing)
    {
        _candidates.Clear();
        for (float dx = -SearchRadius; dx <= SearchRadius; dx += Spacing)
            for (float dz = -SearchRadius; dz <= SearchRadius; dz += Spacing)
            {
                if (dx * dx + dz * dz > SearchRadius * SearchRadius) continue;
                if (!walk.SamplePosition(position + new Vector3(dx, 0f, dz), Spacing * 0.55f, out var spot)) continue;
                if (ChaseForecast.RoadDistance(spot) < OffRoad || _candidates.Exists(c => Flat(c.spot - spot).Length() < Spacing * 0.6f)) continue;
                var waitingPlace = ChaseForecast.WaitingPlace(spot);
                if (!Unambiguous(spot, waitingPlace)) continue;
                float carSeconds = forecast.RoadLength(waitingPlace, crossing) / ChaseForecast.CarSpeed;
                float runSeconds = Flat(crossing - spot).Length() * 1.2f / runSpeed;
                _candidates.Add((spot, carSeconds - runSeconds));
            }
        _candidates.Sort((a, b) => b.hint.CompareTo(a.hint));
    }

    // Halfway between two roads a step decides which one the cars wait on; a spot there cannot be relied on.
    private static bool Unambiguous(Vector3 spot, Vector3 waitingPlace)
    {
        foreach (var step in (ReadOnlySpan<Vector3>)[new(Nudge, 0f, 0f), new(-Nudge, 0f, 0f), new(0f, 0f, Nudge), new(0f, 0f, -Nudge)])
            if (Flat(ChaseForecast.WaitingPlace(spot + step) - waitingPlace).Length() > 2f * Nudge) return false;
        return true;
    }

    private float Score(Vector3 spot, Vector3 position, Vector3 goal, IReadOnlyList<Vector3> cars, bool settled)
    {
        _there.Plan(walk, position, spot);
        var approach = _there.Follow(_stroll, position, runSpeed);
        float detour = approach.length;
        // The cars end up waiting at the road point nearest the spot.
        var waitingPlace = ChaseForecast.WaitingPlace(spot);
        float score = MathF.Min(forecast.Clearance(cars, approach, approach.seconds + 2f), Flat(waitingPlace - spot).Length());
        _onward.Plan(walk, spot, goal);
        if (!_onward.NextStretch(spot, BotPilot.ScanDistance, BotPilot.Exposed, out _, out float exit))
            return score - detour * DetourCost;
        _waiting.Clear();
        _waiting.Add(waitingPlace);
        var onward = _onward.Follow(_stroll, spot, runSpeed);
        float horizon = MathF.Min(exit + BotPilot.Beyond, onward.length) / runSpeed + 1f;
        score = MathF.Min(score, forecast.Clearance(_waiting, onward, horizon));
        // Standing here with the cars come to rest, where they are now is where they wait.
        if (settled && detour < Here) score = MathF.Min(score, forecast.Clearance(cars, onward, horizon));
        return score - detour * DetourCost;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
