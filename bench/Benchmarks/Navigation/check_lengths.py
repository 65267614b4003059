#!/usr/bin/env python3
"""Independent check of navcity path lengths: exact shortest paths on a visibility graph.

usage: check_lengths.py CITY LENGTHS

The agent keeps its radius from every block: each block grows by the radius (square corners), and the
shortest path bends only at the grown corners. Dijkstra over the corners visible from each other, plus the
query's two ends, gives the optimum. Also prints the optimum with round clearance (corners rounded by the
radius), estimated from the same paths: each bend of angle a saves r * (2 tan(a/2) - a).
"""
import heapq, json, math, sys

city = json.load(open(sys.argv[1]))
ours = json.load(open(sys.argv[2]))
r = city["agent"]["radius"]
eps = 1e-7
boxes = [(b["min"][0] - r, b["min"][1] - r, b["max"][0] + r, b["max"][1] + r) for b in city["blocks"]]

def blocked(ax, az, bx, bz):
    """Does segment a-b pass through the open inside of a grown block (Liang-Barsky clip)?"""
    dx, dz = bx - ax, bz - az
    for x0, z0, x1, z1 in boxes:
        if max(ax, bx) <= x0 + eps or min(ax, bx) >= x1 - eps or max(az, bz) <= z0 + eps or min(az, bz) >= z1 - eps:
            continue
        t0, t1 = 0.0, 1.0
        ok = True
        for p, q in ((-dx, ax - (x0 + eps)), (dx, (x1 - eps) - ax), (-dz, az - (z0 + eps)), (dz, (z1 - eps) - az)):
            if p == 0:
                if q < 0: ok = False; break
            else:
                t = q / p
                if p < 0: t0 = max(t0, t)
                else: t1 = min(t1, t)
                if t0 > t1: ok = False; break
        if ok and t1 - t0 > 1e-9:
            return True
    return False

corners = [(x, z) for x0, z0, x1, z1 in boxes for x, z in ((x0, z0), (x1, z0), (x1, z1), (x0, z1))]
n = len(corners)
adj = [[] for _ in range(n)]
for i in range(n):
    for j in range(i + 1, n):
        (ax, az), (bx, bz) = corners[i], corners[j]
        if not blocked(ax, az, bx, bz):
            d = math.hypot(bx - ax, bz - az)
            adj[i].append((j, d)); adj[j].append((i, d))

def shortest(a, b):
    pts = corners + [a, b]
    s, t = n, n + 1
    extra = {s: [], t: []}
    for k, p in ((s, a), (t, b)):
        for i, c in enumerate(corners):
            if not blocked(p[0], p[1], c[0], c[1]):
                extra[k].append((i, math.hypot(c[0] - p[0], c[1] - p[1])))
    to_goal = {i: d for i, d in extra[t]}
    direct = not blocked(a[0], a[1], b[0], b[1])
    dist = {s: 0.0}; prev = {}
    heap = [(0.0, s)]
    best = math.hypot(b[0] - a[0], b[1] - a[1]) if direct else math.inf
    if direct: prev[t] = s
    done = set()
    while heap:
        d, u = heapq.heappop(heap)
        if u in done: continue
        if d >= best: break
        done.add(u)
        nbrs = extra[s] if u == s else adj[u]
        if u in to_goal and d + to_goal[u] < best:
            best = d + to_goal[u]; prev[t] = u
        for v, w in nbrs:
            nd = d + w
            if nd < dist.get(v, math.inf):
                dist[v] = nd; prev[v] = u; heapq.heappush(heap, (nd, v))
    path = [t]
    while path[-1] != s: path.append(prev[path[-1]])
    path = [pts[k] for k in reversed(path)]
    saving = 0.0
    for p, q, w in zip(path, path[1:], path[2:]):
        u1, u2 = (q[0] - p[0], q[1] - p[1]), (w[0] - q[0], w[1] - q[1])
        c = (u1[0] * u2[0] + u1[1] * u2[1]) / (math.hypot(*u1) * math.hypot(*u2))
        a_turn = math.acos(max(-1.0, min(1.0, c)))
        saving += r * (2 * math.tan(a_turn / 2) - a_turn)
    return best, best - saving

ratios, ratios_round, worst = [], [], (0, -1)
for k, q in enumerate(city["queries"]):
    a, b = (q["from"][0], q["from"][2]), (q["to"][0], q["to"][2])
    opt, opt_round = shortest(a, b)
    if ours[k] is None:
        print(f"query {k}: no path (optimum {opt:.3f})"); continue
    ratios.append(ours[k] / opt); ratios_round.append(ours[k] / opt_round)
    if ours[k] / opt > worst[0]: worst = (ours[k] / opt, k)
    if ours[k] < opt - 1e-3: print(f"query {k}: ours {ours[k]:.4f} shorter than optimum {opt:.4f}")
mean = sum(ratios) / len(ratios)
print(json.dumps({"queries": len(ratios), "mean_excess_pct": round((mean - 1) * 100, 4),
                  "max_excess_pct": round((worst[0] - 1) * 100, 4), "worst_query": worst[1],
                  "mean_excess_vs_round_clearance_pct": round((sum(ratios_round) / len(ratios_round) - 1) * 100, 4)}))
