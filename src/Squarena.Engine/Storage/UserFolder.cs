namespace Squarena.Engine.Storage;

/// <summary>Where files the player keeps go: a "Squarena" folder in their own documents, videos or pictures.</summary>
public static class UserFolder
{
    public const string AppFolderName = "Squarena";

    /// <summary>
    /// "Squarena" inside the user's <paramref name="kind"/> folder when it exists, else
    /// <paramref name="fallback"/> inside the data folder.
    /// </summary>
    public static string Resolve(Environment.SpecialFolder kind, string dataFolder, string fallback)
    {
        var folder = Environment.GetFolderPath(kind);
        return !string.IsNullOrEmpty(folder) && Directory.Exists(folder)
            ? Path.Combine(folder, AppFolderName)
            : Path.Combine(dataFolder, fallback);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a file named <paramref name="stem"/> + <paramref name="extension"/>
    /// in <paramref name="folder"/>, or with " (2)", " (3)"... before the extension: an existing file is never replaced.
    /// </summary>
    public static string WriteNew(string folder, string stem, string extension, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(folder);
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, stem + (n == 1 ? string.Empty : " (" + n + ")") + extension);
            FileStream stream;
            try
            {
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                continue;
            }
            using (stream) stream.Write(bytes);
            return path;
        }
    }
}
