namespace CoreModules;

/// <summary>A rewards table the game fills at run time.</summary>
public class DefaultRewardsTemplate : BaseRewardsTemplate
{
    private readonly Dictionary<string, Action> actions = new();

    public override IDictionary<string, Action> Actions => actions;
}
