using Squarena.Engine.Core;

namespace Squarena.App;

/// <summary>
/// A scene a window test brings in its own assembly, named by SQUARENA_TEST_SCENE ("TYPE, ASSEMBLY_FILE") and
/// built in place of the game when the test probe is on: for what the game itself never shows (the engine's
/// drawing, the kit's dialogs). The probe hands it the requests it does not know itself, on the main thread.
/// </summary>
public interface IProbeScene
{
    void Build(World world);

    /// <returns>The answer's lines, or none when the command is not the scene's.</returns>
    string? Serve(string command, string argument);
}
