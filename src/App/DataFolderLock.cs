namespace Arcade.App;

/// <summary>
/// One running app per data folder: an exclusive OS lock on <see cref="FileName"/> in the folder, held for the
/// whole run. Two copies on one folder would each write their own preferences and ranking tables over the
/// other's. The lock is the operating system's, so it goes with the process however that ends; the file itself
/// stays (empty) and never blocks a later start. It is not deleted on close: a copy starting just then could
/// lock the unlinked file while a third locks a new one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "arcade.lock";
    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock on <paramref name="dataPath"/>, or null when another process holds it.</summary>
    /// <exception cref="OptionsException">The lock file cannot be opened at all (a folder or a file nobody may
    /// write in its place): the data folder is unusable, said in one line.</exception>
    public static DataFolderLock? TryTake(string dataPath)
    {
        var path = Path.Combine(dataPath, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
        {
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            throw new OptionsException($"the data folder's lock file {path} cannot be opened ({e.Message})");
        }
    }

    public void Dispose() => _file.Dispose();
}
