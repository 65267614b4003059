namespace Interfaces;

public interface IRemoteBundles;

public interface IRemoteAddressables;

public interface IRemoteStreaming;

/// <summary>Remote content: bundles, addressables, streamed audio.</summary>
public interface IRemote : IRemoteBundles, IRemoteAddressables, IRemoteStreaming;
