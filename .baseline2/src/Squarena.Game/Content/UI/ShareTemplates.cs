/*
 * Builds the dialog in which a map code is pasted and imported. Register ties the builder to the
 * dialog's resource path and has to run before that path is requested. The builder adds the
 * NotifyImportCode component ahead of the controls, since the three buttons call its methods, and
 * then hands it the input field and the problem label.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.UI;
using Squarena.UI.Notify;
using static Squarena.Content.UI.UiParts;
using static Squarena.Engine.UI.UIFactory;

namespace Squarena.Content.UI;

/// <summary>The import dialog, where a shared map code is pasted.</summary>
public static class ShareTemplates
{
    public const string NOTIFY_IMPORT_CODE = UIManager.NOTIFY_RESOURCES_PATH + nameof(NotifyImportCode);

    private static readonly Color Problem = Color.Hex("#D64545");
    private static readonly Color Field = Color.Hex("#EEF2FA");

    public static void Register(World world) => world.Resources.RegisterTemplate(NOTIFY_IMPORT_CODE, BuildImportCode);

    private static GameObject BuildImportCode(World world)
    {
        var root = Root(world, nameof(NotifyImportCode));
        var dialog = root.AddComponent<NotifyImportCode>();
        Backdrop(root.Transform);
        var card = Panel(root.Transform, "Card", UiColor.White, new Vector2(920, 820), new Vector2(0, 40));
        Ribbon(card, "Import a Map", UiColor.Purple);
        Text(card, "Ask", "Paste a map code:", 48, Ink, new Vector2(800, 90), new Vector2(0, 230));

        var fieldRt = Rect(card, "Code", new Vector2(800, 120), new Vector2(0, 110));
        Picture(fieldRt, GameArt.Get(GameSprite.ItemSlot), Field, raycast: true);
        var field = fieldRt.GameObject.AddComponent<InputField>();
        var text = Text(fieldRt, "Text", string.Empty, 40, Ink, new Vector2(740, 90), Vector2.Zero, alignment: TextAlignment.Left);
        // Markup is off, so tags in a pasted text show as plain characters.
        text.RichText = false;
        field.TextComponent = text;
        // Same box, size and alignment as the typed text, so the hint stands where the code will
        // appear.
        field.Placeholder = Text(fieldRt, "Placeholder", MapCode.PREFIX + "…", 40, InkSoft, new Vector2(740, 90), Vector2.Zero, alignment: TextAlignment.Left);
        dialog.ifCode = field;

        // Starts empty and may overflow its box, so a long message is not cut by Text's ellipsis.
        var problem = Text(card, "Problem", string.Empty, 38, Problem, new Vector2(800, 130), new Vector2(0, -40));
        problem.Overflow = TextOverflow.Overflow;
        dialog.tmpProblem = problem;

        // Three buttons 260 wide, 280 apart, leave gaps of 20 and reach 410 either way, inside the
        // card's 460.
        Button(card, "BtnPaste", UiColor.Blue, null, "Paste", new Vector2(260, 140), new Vector2(-280, -250), dialog.OnClickedPasteButton);
        Button(card, "BtnCancel", UiColor.Red, null, "Cancel", new Vector2(260, 140), new Vector2(0, -250), dialog.OnClickedCancelButton);
        Button(card, "BtnImport", UiColor.Green, null, "Import", new Vector2(260, 140), new Vector2(280, -250), dialog.OnClickedImportButton);
        return root;
    }
}
