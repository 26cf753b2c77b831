namespace Squarena.App;

/// <summary>A command found the data folder held by a running game, whose next save would write over what the command stored.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception("Squarena is running on the data folder " + folder + ": close the game first, or import the map from its map list.");
