using CoreInterfaces;
using Interfaces;

namespace EngineModules;

/// <summary>A remote content bundle; carries nothing in this program.</summary>
public sealed class Bundle;

/// <summary>A streamed audio clip; carries nothing in this program.</summary>
public sealed class StreamingAudioClip;

/// <summary>Remote bundles: an empty registry.</summary>
public sealed class EngineRemoteBundles(IEventAggregator eventAggregator, IEventDispatcher eventDispatcher) : IRemoteBundles
{
    private readonly IEventAggregator eventAggregator = eventAggregator;
    private readonly IEventDispatcher eventDispatcher = eventDispatcher;
    private readonly Dictionary<string, Bundle> bundles = new();
}

/// <summary>Remote streamed audio: an empty registry.</summary>
public sealed class EngineRemoteStreaming(IEventAggregator eventAggregator, IEventDispatcher eventDispatcher) : IRemoteStreaming
{
    private readonly IEventAggregator eventAggregator = eventAggregator;
    private readonly IEventDispatcher eventDispatcher = eventDispatcher;
    private readonly Dictionary<string, StreamingAudioClip> audioClipDictionary = new();
}
