using Engine;
using CoreInterfaces;

namespace CoreModules;

/// <summary>The game's product actions by tag.</summary>
public abstract class BaseProductsTemplate : ScriptableObject, IProductsTemplate
{
    protected IEventAggregator eventAggregator = null!;

    public abstract IDictionary<string, Action> Actions { get; }

    /// <summary>Stores the bus; called once at start-up.</summary>
    public void Initialize(IEventAggregator eventAggregator) => this.eventAggregator = eventAggregator;

    /// <summary>Runs the action of <paramref name="productTag"/>; an unknown tag is the caller's fault.</summary>
    public virtual void ConsumeProduct(string productTag) =>
        TemplateActions.Run(this, eventAggregator, Actions, productTag, "product", "products");
}
