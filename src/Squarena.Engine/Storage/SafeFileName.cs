namespace Squarena.Engine.Storage;

/// <summary>
/// Names that stay inside their folder: no separators, no "..", no control characters. Used for
/// every file name that arrives as data (save files, downloaded entries).
/// </summary>
public static class SafeFileName
{
    private const int MaxLength = 200;

    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxLength) return false;
        if (name.Contains("..", StringComparison.Ordinal) || name == ".") return false;
        foreach (char c in name)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c)) return false;
        }
        return true;
    }

    /// <summary>Returns the name, or throws <see cref="ArgumentException"/> for one that could leave its folder.</summary>
    public static string Check(string? name, string parameter = "name")
    {
        if (!IsSafe(name)) throw new ArgumentException($"Refused file name \"{name}\".", parameter);
        return name!;
    }
}
