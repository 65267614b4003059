using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

/// <summary>Builds small physics fixtures on a headless host that runs one fixed step per frame.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Boot(Action build)
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        SceneManager.Register("Physics", build);
        host.Boot("Physics");
        return host;
    }

    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0, float size = 40)
    {
        var go = new GameObject("Ground");
        go.transform.position = new Vector3(0, top - 0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1, size);
        return box;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}

/// <summary>Records the trigger contacts its object receives.</summary>
internal sealed class TriggerLog : Behaviour
{
    public readonly List<string> entered = new();
    protected override void OnTriggerEnter(Collider other) => entered.Add(other.name);
}
