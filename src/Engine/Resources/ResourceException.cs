namespace Engine;

/// <summary>A resource asset that cannot be loaded; the message names the file and the reason.</summary>
public sealed class ResourceException(string message, Exception? inner = null) : Exception(message, inner);
