namespace Farm.Engine.Prefs;

/// <summary>
/// Holds a data folder for one process, so two copies of the program never overwrite each other's saves. The lock
/// is the operating system's lock on a file in the folder: it goes with the process however the process ends, so
/// a killed game never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    // What .NET reports when another handle holds the file's lock: ERROR_SHARING_VIOLATION on Windows,
    // the flock refusal's EWOULDBLOCK elsewhere (11 on Linux, 35 on macOS).
    private static readonly int[] HeldElsewhere = [unchecked((int)0x80070020), 11, 35];

    private readonly FileStream? _file;

    private DataFolderLock(string folder, FileStream? file)
    {
        Folder = folder;
        _file = file;
    }

    public string Folder { get; }

    /// <summary>False when the folder could not be locked for another reason than a second copy; the game then runs unguarded.</summary>
    public bool Held => _file != null;

    /// <summary>
    /// Locks the folder, creating it if needed. Null when another process (or another lock in this one) holds it.
    /// Any other failure (a read-only disk) is logged and gives a lock that holds nothing, so the game still starts.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DataFolderLock: could not lock {folder} ({e.Message}); a second copy of the game would not be noticed.");
            return new DataFolderLock(folder, null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
