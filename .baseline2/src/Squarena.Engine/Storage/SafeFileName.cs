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

    /// <summary>
    /// A file name made from a title a player gave (a map's name): letters, digits, spaces and - _ ' ( ) , !
    /// kept, every other run of characters one '-', at most 60 characters; <paramref name="fallback"/> when nothing is left.
    /// </summary>
    public static string FromTitle(string? title, string fallback)
    {
        var name = new System.Text.StringBuilder();
        foreach (char c in title ?? string.Empty)
        {
            bool keep = char.IsLetterOrDigit(c) || c is ' ' or '_' or '-' or '\'' or '(' or ')' or ',' or '!';
            if (keep) name.Append(c);
            else if (name.Length > 0 && name[^1] != '-') name.Append('-');
            if (name.Length >= 60) break;
        }
        string made = name.ToString().Trim(' ', '-', '_');
        return made.Length > 0 && IsSafe(made) ? made : fallback;
    }

    /// <summary>Returns the name, or throws <see cref="ArgumentException"/> for one that could leave its folder.</summary>
    public static string Check(string? name, string parameter = "name")
    {
        if (!IsSafe(name)) throw new ArgumentException($"Refused file name \"{name}\".", parameter);
        return name!;
    }
}
