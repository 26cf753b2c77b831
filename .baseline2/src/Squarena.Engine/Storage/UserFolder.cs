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
            string path = Numbered(folder, stem, extension, n);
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

    /// <summary>The first of <paramref name="stem"/> + <paramref name="extension"/>, then with " (2)", " (3)"..., that no file has yet.</summary>
    public static string FreeName(string folder, string stem, string extension)
    {
        for (int n = 1; ; n++)
        {
            string path = Numbered(folder, stem, extension, n);
            if (!File.Exists(path)) return path;
        }
    }

    /// <summary>A path as the player reads it: the home folder as "~".</summary>
    public static string Shown(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    private static string Numbered(string folder, string stem, string extension, int n) =>
        Path.Combine(folder, stem + (n == 1 ? string.Empty : " (" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")") + extension);
}
