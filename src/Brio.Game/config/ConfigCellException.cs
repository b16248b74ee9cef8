namespace Brio.Game;

/// <summary>A table cell or line that cannot be read; ends the parsing of its table file.</summary>
public sealed class ConfigCellException(string message) : Exception(message);
