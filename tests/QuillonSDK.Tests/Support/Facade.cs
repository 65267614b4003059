using System.Reflection;
using CoreInterfaces;

namespace SdkTests.Support;

/// <summary>
/// Runs the facade's constructor without touching the process-wide singleton,
/// so each test sees one construction of its own.
/// </summary>
public static class Facade
{
    public static void Construct(IBootstrapFactory factory, IPlatformMapping mapping)
    {
        var constructor = typeof(QuillonGames.QuillonSDK).GetConstructor(
            BindingFlags.Instance | BindingFlags.NonPublic, [typeof(IBootstrapFactory), typeof(IPlatformMapping)])!;
        try
        {
            constructor.Invoke([factory, mapping]);
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(wrapped.InnerException);
        }
    }
}
