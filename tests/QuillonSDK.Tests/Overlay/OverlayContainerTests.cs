using Interfaces;
using OverlayService;

namespace SdkTests.Overlay;

public sealed class OverlayContainerTests
{
    private readonly List<string> journal = new();
    private readonly OverlayContainer container = new();

    private abstract class Journaled(List<string> journal, string name) : OverlayModule
    {
        public override void Localize(LanguageType languageType) => journal.Add($"localize {name} {languageType}");
        public override void Recalculate(ResponsiveValues responsiveValues) => journal.Add($"layout {name} {responsiveValues.screenWidth}");
        public override void Draw() => journal.Add($"draw {name}");
    }

    private sealed class A(List<string> journal, string name) : Journaled(journal, name);
    private sealed class B(List<string> journal, string name) : Journaled(journal, name);
    private sealed class Unregistered(List<string> journal) : Journaled(journal, "c");

    [Fact]
    public void The_stack_draws_the_first_pushed_element_last_and_may_hold_one_twice()
    {
        container.Register(new A(journal, "a"));
        container.Register(new B(journal, "b"));
        container.StackModule<A>();
        container.StackModule<B>();
        container.StackModule<A>();

        container.DrawStack();

        Assert.Equal(["draw a", "draw b", "draw a"], journal);
    }

    [Fact]
    public void Bulk_operations_reach_every_registered_element_in_registration_order_stacked_or_not()
    {
        container.Register(new B(journal, "b"));
        container.Register(new A(journal, "a"));
        container.StackModule<A>();

        container.LocalizeModules(LanguageType.Russian);
        container.RecalculateModules(new ResponsiveValues(320, 200));

        Assert.Equal(["localize b Russian", "localize a Russian", "layout b 320", "layout a 320"], journal);
    }

    [Fact]
    public void Replacing_an_element_keeps_its_place_and_the_stack_keeps_the_old_one()
    {
        container.Register(new A(journal, "a"));
        container.Register(new B(journal, "b"));
        container.StackModule<A>();
        var replacement = new A(journal, "a2");

        container.Register(replacement);
        container.LocalizeModules(LanguageType.English);
        container.DrawStack();

        Assert.Same(replacement, container.Resolve<A>());
        Assert.Equal(["localize a2 English", "localize b English", "draw a"], journal);
    }

    [Fact]
    public void An_unregistered_type_fails_with_its_name()
    {
        container.Register(new A(journal, "a"));

        var resolve = Assert.Throws<InvalidOperationException>(() => container.Resolve<Unregistered>());
        var stack = Assert.Throws<InvalidOperationException>(() => container.StackModule<Unregistered>());

        Assert.Equal("No registration for type Unregistered found.", resolve.Message);
        Assert.Equal(resolve.Message, stack.Message);
    }
}
