namespace Frostworks.Engine;

/// <summary>The data folder cannot be used: <see cref="Exception.Message"/> says why in words a player can act on.</summary>
public class DataFolderException(string reason, Exception? inner = null) : IOException(reason, inner);

/// <summary>Another running copy holds the data folder.</summary>
public sealed class DataFolderInUseException() : DataFolderException("another running copy is using it");
