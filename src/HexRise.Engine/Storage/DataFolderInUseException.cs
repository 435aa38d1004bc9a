namespace HexRise.Engine.Storage;

/// <summary>
/// Thrown by <see cref="PreferenceStore.Open"/> when another running process holds the data
/// folder's lock. Nothing in the folder has been read or changed. The host reports it to the
/// player and exits with code 3.
/// </summary>
public sealed class DataFolderInUseException : IOException
{
    /// <summary>Creates the exception for <paramref name="dataFolder"/>.</summary>
    public DataFolderInUseException(string dataFolder, string lockPath, Exception? innerException = null)
        : base($"The data folder '{dataFolder}' is in use by another running copy of the game (lock '{lockPath}' is held).", innerException)
    {
        DataFolder = dataFolder;
        LockPath = lockPath;
    }

    /// <summary>The full path of the data folder that is in use.</summary>
    public string DataFolder { get; }

    /// <summary>The full path of the lock file that could not be taken.</summary>
    public string LockPath { get; }
}
