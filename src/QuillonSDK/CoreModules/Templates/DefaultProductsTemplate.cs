namespace CoreModules;

/// <summary>A products table the game fills at run time.</summary>
public class DefaultProductsTemplate : BaseProductsTemplate
{
    private readonly Dictionary<string, Action> actions = new();

    public override IDictionary<string, Action> Actions => actions;
}
