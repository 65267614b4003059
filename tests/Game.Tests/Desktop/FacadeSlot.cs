using System.Reflection;
using QuillonGames;

namespace Game.Tests.Desktop;

/// <summary>Frees the facade's process-wide slot so the real start-up hook can run, and puts the previous facade back afterwards.</summary>
internal sealed class FacadeSlot : IDisposable
{
    private static readonly FieldInfo Instance = typeof(QuillonSDK).GetField("instance", BindingFlags.Static | BindingFlags.NonPublic)!;
    private readonly object? _previous = Instance.GetValue(null);

    public FacadeSlot() => Instance.SetValue(null, null);

    public void Dispose() => Instance.SetValue(null, _previous);
}
