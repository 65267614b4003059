using Interfaces;

namespace CommonModules;

/// <summary>Merges the remote content parts.</summary>
public sealed class RemoteFacade : IRemote
{
    private readonly IRemoteBundles remoteBundles;
    private readonly IRemoteStreaming remoteStreaming;
    private readonly IRemoteAddressables remoteAddressables;

    public RemoteFacade(IRemoteBundles remoteBundles, IRemoteStreaming remoteStreaming, IRemoteAddressables remoteAddressables)
    {
        this.remoteBundles = remoteBundles;
        this.remoteStreaming = remoteStreaming;
        this.remoteAddressables = remoteAddressables;
    }
}
