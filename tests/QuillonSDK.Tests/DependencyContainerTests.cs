using CoreModules;
using DecoyModules;
using Interfaces;
using SdkTests.Support;

namespace SdkTests;

public class DependencyContainerTests
{
    private readonly DependencyContainer container = new();

    [Fact]
    public void Resolves_what_was_registered_under_the_same_type()
    {
        var ads = new DecoyAds(new EventAggregator());
        container.Register<IAds>(ads);

        Assert.Same(ads, container.Resolve<IAds>());
    }

    [Fact]
    public void A_second_registration_replaces_the_first()
    {
        container.Register<IAds>(new DecoyAds(new EventAggregator()));
        var second = new DecoyAds(new EventAggregator());
        container.Register<IAds>(second);

        Assert.Same(second, container.Resolve<IAds>());
    }

    [Fact]
    public void An_entry_registered_empty_resolves_empty()
    {
        container.Register<IAds>(null!);

        Assert.Null(container.Resolve<IAds>());
    }

    public static TheoryData<Func<DependencyContainer, object>, string> Misses => new()
    {
        { c => c.Resolve<IAds>(), "Interfaces.IAds" },
        // Registered as IDevice: neither a part of it nor the class answers.
        { c => c.Resolve<IDeviceInfoState>(), "Interfaces.IDeviceInfoState" },
        { c => c.Resolve<FixedDeviceInfo>(), "SdkTests.Support.FixedDeviceInfo" },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Resolving_an_unregistered_type_names_it(Func<DependencyContainer, object> resolve, string typeName)
    {
        container.Register<IDevice>(new CommonModules.DeviceFacade(new FixedDeviceInfo(DeviceType.Unknown, false), null!, null!));

        var error = Assert.Throws<InvalidOperationException>(() => resolve(container));

        Assert.Equal($"No registration for type {typeName} found.", error.Message);
    }
}
