using System.Globalization;
using System.Text;
using Squarena.Engine.UI;

namespace Squarena.Engine.Core;

/// <summary>
/// The log on disk: every line of the engine's log (which the kit's and the game's lines go through
/// too), whether or not the console output is on, as plain text with its time and level. The file is
/// rotated when it would pass its size, keeping the last few; a disk that refuses the log never
/// disturbs the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "squarena.log";

    /// <summary>Size at which the file is rotated.</summary>
    public const long DefaultMaxBytes = 1L << 20;

    /// <summary>Rotated files kept beside the current one: squarena.log.1 (the newest) to squarena.log.3.</summary>
    public const int KeptFiles = 3;

    private readonly object gate = new();
    private readonly long maxBytes;
    private FileStream? stream;

    /// <param name="folder">The folder the log lives in, made when missing.</param>
    public LogFile(string folder, long maxBytes = DefaultMaxBytes)
    {
        this.maxBytes = maxBytes;
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            stream = OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"No log file at {Path}: {e.Message}");
        }
        EngineLog.MessageLogged += Write;
    }

    public string Path { get; }

    /// <summary>The log folder of a data folder.</summary>
    public static string FolderOf(string dataFolder) => System.IO.Path.Combine(dataFolder, "logs");

    public void Dispose()
    {
        EngineLog.MessageLogged -= Write;
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    private FileStream OpenFile() => new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private void Write(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {RichText.Strip(message)}\n");
        var bytes = Encoding.UTF8.GetBytes(line);
        lock (gate)
        {
            if (stream == null) return;
            try
            {
                if (stream.Length > 0 && stream.Length + bytes.Length > maxBytes) Rotate();
                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full or read-only disk: the log stops rather than failing every caller.
                stream?.Dispose();
                stream = null;
                Console.Error.WriteLine($"The log file {Path} stopped: {e.Message}");
            }
        }
    }

    private void Rotate()
    {
        stream!.Dispose();
        stream = null;
        File.Delete(Rotated(KeptFiles));
        for (int i = KeptFiles - 1; i >= 1; i--)
            if (File.Exists(Rotated(i))) File.Move(Rotated(i), Rotated(i + 1));
        File.Move(Path, Rotated(1));
        stream = OpenFile();
    }

    private string Rotated(int n) => Path + "." + n.ToString(CultureInfo.InvariantCulture);
}
