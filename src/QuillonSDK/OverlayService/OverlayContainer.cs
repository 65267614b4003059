using Interfaces;

namespace OverlayService;

/// <summary>The elements of one overlay by type, and the stack they are drawn from.</summary>
public sealed class OverlayContainer
{
    // Insertion-ordered maps: bulk operations walk elements in order of first registration.
    private readonly OrderedDictionary<Type, object> concreteModules = new();
    private readonly OrderedDictionary<Type, OverlayModule> baseModules = new();
    private readonly Stack<OverlayModule> drawStack = new();

    public void Register<M>(M module) where M : OverlayModule
    {
        concreteModules[typeof(M)] = module;
        baseModules[typeof(M)] = module;
    }

    public M Resolve<M>() where M : OverlayModule
    {
        if (!concreteModules.TryGetValue(typeof(M), out var module))
            throw NotRegistered<M>();
        return (M)module;
    }

    public void StackModule<M>() where M : OverlayModule
    {
        if (!baseModules.TryGetValue(typeof(M), out var module))
            throw NotRegistered<M>();
        drawStack.Push(module);
    }

    public void LocalizeModules(LanguageType language)
    {
        foreach (var module in baseModules.Values)
            module.Localize(language);
    }

    public void RecalculateModules(ResponsiveValues responsiveValues)
    {
        foreach (var module in baseModules.Values)
            module.Recalculate(responsiveValues);
    }

    // A stack enumerates from the most recently pushed element, so the first pushed paints last, on top.
    public void DrawStack()
    {
        foreach (var module in drawStack)
            module.Draw();
    }

    private static InvalidOperationException NotRegistered<M>() => new($"No registration for type {typeof(M).Name} found.");
}
