using CoreInterfaces;
using Interfaces;

namespace DecoyModules;

// Inert modules whose contracts declare no operation here; they only hold the bus they were given.

public sealed class DecoyEventsReporter(IEventAggregator eventAggregator) : IEventsReporter
{
    private readonly IEventAggregator eventAggregator = eventAggregator;
}

public sealed class DecoyGameplayReporter(IEventAggregator eventAggregator) : IGameplayReporter
{
    private readonly IEventAggregator eventAggregator = eventAggregator;
}

public sealed class DecoyPayments(IEventAggregator eventAggregator) : IPayments
{
    private readonly IEventAggregator eventAggregator = eventAggregator;
}

public sealed class DecoyRemoteAddressables(IEventAggregator eventAggregator) : IRemoteAddressables
{
    private readonly IEventAggregator eventAggregator = eventAggregator;
}
