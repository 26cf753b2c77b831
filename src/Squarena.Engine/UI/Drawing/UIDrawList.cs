using Squarena.Engine.Core;

namespace Squarena.Engine.UI;

/// <summary>
/// The interface's draw list kept from frame to frame: collecting again reuses the commands and lists
/// of the last collect, so a window drawing every frame makes no garbage for it. A command read from
/// one collect is not valid after the next.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawCommand> commands = new();
    private readonly Stack<UIDrawCommand> spares = new();
    private readonly List<Graphic> graphics = new();
    private readonly List<Canvas> canvases = new();

    /// <summary>The commands of the last collect, in drawing order (see <see cref="UIRenderList"/>).</summary>
    public IReadOnlyList<UIDrawCommand> Commands => commands;

    public void Collect(World world)
    {
        foreach (var cmd in commands) spares.Push(cmd);
        commands.Clear();
        UIRenderList.Collect(world, commands, spares, graphics, canvases);
    }
}
