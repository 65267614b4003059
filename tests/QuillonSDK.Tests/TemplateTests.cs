using CoreModules;
using SdkTests.Support;

namespace SdkTests;

public class TemplateTests
{
    private readonly EventAggregator bus = new();
    private readonly List<string> order = new();
    private readonly DefaultRewardsTemplate rewards = new();
    private readonly DefaultProductsTemplate products = new();

    public TemplateTests()
    {
        Recorder<LoggerSharedEvent>.On(bus, e => order.Add($"{e.sourceName}: {e.message}"));
        rewards.Initialize(bus);
        products.Initialize(bus);
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("Gems")] // differs from "gems" only in case
    public void An_unknown_tag_is_refused_before_anything_is_logged(string tag)
    {
        rewards.Actions["gems"] = () => order.Add("granted");

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => rewards.GiveReward(tag));

        Assert.StartsWith($"There is no ({tag}) in rewards template.", error.Message);
        Assert.Empty(order);
    }

    [Fact]
    public void A_grant_is_logged_before_its_action_runs()
    {
        rewards.Actions["gems"] = () => throw new FormatException("action fault");

        Assert.Throws<FormatException>(() => rewards.GiveReward("gems"));

        Assert.Equal(["DefaultRewardsTemplate: Invoking reward (gems) in rewards template."], order);
    }

    [Fact]
    public void Products_follow_the_same_rule_with_their_own_texts()
    {
        products.Actions["no-ads"] = () => order.Add("delivered");

        products.ConsumeProduct("no-ads");
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => products.ConsumeProduct("vip"));

        Assert.Equal(["DefaultProductsTemplate: Invoking product (no-ads) in products template.", "delivered"], order);
        Assert.StartsWith("There is no (vip) in products template.", error.Message);
    }
}
