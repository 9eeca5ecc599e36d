namespace Frostworks.Engine;

/// <summary>The data folder cannot be used: <see cref="Exception.Message"/> says why in words a player can act on.</summary>
public class DataFolderException(string folder, string reason, Exception? inner = null) : IOException(reason, inner)
{
    public string Folder { get; } = folder;
}

/// <summary>Another running copy holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : DataFolderException(folder, "another running copy is using it");
