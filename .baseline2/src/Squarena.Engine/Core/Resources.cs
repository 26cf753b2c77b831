namespace Squarena.Engine.Core;

/// <summary>The current world's resources, reached by path.</summary>
public static class Resources
{
    public static object? Load(string path) => World.Current.Resources.Load(path);

    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);
}
