using Squarena.Content.Art;
using Squarena.Object;

namespace Squarena.Content;

/// <summary>The editor's tools: they are chosen in the block menu and never stand on the board.</summary>
public static class SystemTemplates
{
    public const int ID_NO_TOOL = 1;
    public const int ID_ERASER = 2;
    public const int ID_SELECT = 3;

    public static void Register(ObjectCatalogue catalogue)
    {
        catalogue.Add("Tool_Hand", GameArt.Get(GameSprite.ToolHand), w => ArenaObjectParts.Root<SystemObject>(w, "Tool_Hand", ID_NO_TOOL).GameObject);
        catalogue.Add("Tool_Eraser", GameArt.Get(GameSprite.ToolEraser), w => ArenaObjectParts.Root<SystemObject>(w, "Tool_Eraser", ID_ERASER).GameObject);
        catalogue.Add("Tool_Select", GameArt.Get(GameSprite.ToolSelect), w => ArenaObjectParts.Root<SystemObject>(w, "Tool_Select", ID_SELECT).GameObject);
    }
}
