using System.Text;

namespace Tollgrove.Platform.Runtime;

/// <summary>
/// Keeps one game per data folder: the lock file "tollgrove.lock" in it is held open for writing with no
/// sharing for as long as the game runs. The operating system keeps the hold (an exclusive <c>flock</c> on Unix,
/// a sharing lock on Windows) and drops it when the process ends however it ends, so a file left behind by a
/// killed game is stale and simply taken over. The file itself stays in the folder: deleting it on release
/// would let a starting game lock the unlinked file while a third creates a fresh one, and both would run.
/// Without this, two games on one folder delete each other's temporary save files and the later close wins.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tollgrove.lock";

    private FileStream? _stream;

    private DataFolderLock(string path, FileStream stream)
    {
        Path = path;
        _stream = stream;
    }

    /// <summary>The lock file's full path.</summary>
    public string Path { get; }

    /// <summary>Whether this instance still holds the folder.</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>
    /// Takes the folder (created if missing) for this process, or returns null with <paramref name="refusal"/>
    /// saying, for the player, that another game holds it. Called by the hosts before anything reads or writes
    /// the folder, so a refused game touches nothing of the one that runs.
    /// </summary>
    /// <param name="owner">Written into the file for a person who looks (which game, which process).</param>
    public static DataFolderLock? TryAcquire(string dataFolder, string owner, out string refusal)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(owner);
        Directory.CreateDirectory(dataFolder);
        var path = System.IO.Path.Combine(System.IO.Path.GetFullPath(dataFolder), FileName);
        FileStream stream;
        try
        {
            // OpenOrCreate without truncation: a refused open must not empty the holder's file.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex)
        {
            refusal = "Another Tollgrove is already running on the data folder " + dataFolder
                + " (it holds " + path + "). Close that game first, or start this one with another --data-dir. (" + ex.Message + ")";
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            refusal = "The data folder " + dataFolder + " can not be locked for this game: " + ex.Message;
            return null;
        }

        try
        {
            var text = Encoding.UTF8.GetBytes(owner + "\n");
            stream.SetLength(0);
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException ex)
        {
            // The hold is what counts; the note inside is only for people.
            Log.Warning("The lock file " + path + " was taken but its note could not be written: " + ex.Message);
        }
        refusal = string.Empty;
        return new DataFolderLock(path, stream);
    }

    /// <summary>Releases the folder (at exit, after the settings store has written its file).</summary>
    public void Dispose()
    {
        var stream = _stream;
        _stream = null;
        stream?.Dispose();
    }
}
