namespace Brio.Engine;

/// <summary>A damaged asset: the message names the file and, for trees, the node path.</summary>
public sealed class AssetException(string message, Exception? inner = null) : Exception(message, inner);
