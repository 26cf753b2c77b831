using Squarena.Engine.Core;

namespace Squarena.Engine.Storage;

/// <summary>
/// The one game of a data folder: an exclusive lock on "squarena.lock" in it, held for the run and
/// let go by the system when the process ends in any way. Two games writing one folder would each
/// write back their own map index and lose the other's maps.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "squarena.lock";

    // EWOULDBLOCK from the lock, and the sharing violation other systems report.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>Whether the lock is really held; false in a folder where no lock file can be made (read-only).</summary>
    public bool Held => stream != null;

    /// <summary>
    /// Takes the folder's lock; false when another game holds it. A folder that refuses the lock file
    /// (read-only) cannot be written by anyone, so the run goes on without a lock.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock taken)
    {
        string path = Path.Combine(folder, FileName);
        taken = new DataFolderLock(null);
        string? refused = null;
        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                var mode = access == FileAccess.ReadWrite ? FileMode.OpenOrCreate : FileMode.Open;
                taken = new DataFolderLock(new FileStream(path, mode, access, FileShare.None));
                return true;
            }
            catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
            {
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                refused ??= e.Message;
            }
        }
        EngineLog.Warning($"No lock on {folder} ({refused}).");
        return true;
    }

    public void Dispose() => stream?.Dispose();
}
