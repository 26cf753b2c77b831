using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;
using Squarena.Engine.Storage;

namespace Squarena.Content.Art;

/// <summary>
/// Every picture of the game, drawn once per process on first use and shared afterwards (sprites and
/// their textures are never changed). World sprites use <see cref="PixelsPerUnit"/>: a board cell
/// of 0.7 units is <see cref="CellPixels"/> pixels. Interface sprites are sized for the 1080 x 1920
/// reference canvas at 100 pixels per unit.
/// </summary>
public static class GameArt
{
    public const int CellPixels = BlockArt.Cell;
    public const float PixelsPerUnit = CellPixels / 0.7f;
    public const float InterfacePixelsPerUnit = 100f;

    /// <summary>The pictures' file in the generated-content cache.</summary>
    public const string CACHE_BUNDLE = "art";

    private static readonly Color[] Teams =
    [
        Color.Hex("#FF5D5D"), // red
        Color.Hex("#4D8DFF"), // blue
        Color.Hex("#3CCB6C"), // green
        Color.Hex("#FFD83D"), // yellow
        Color.Hex("#A66BFF"), // purple
        Color.Hex("#FF7F2A"), // orange
        Color.Hex("#FF6FB5"), // pink
        Color.Hex("#2EC9C9"), // teal
        Color.Hex("#A0D84A"), // lime
        Color.Hex("#5B6378"), // charcoal
    ];

    private static readonly string[] TeamNames = ["red", "blue", "green", "yellow", "purple", "orange", "pink", "teal", "lime", "charcoal"];

    private static readonly Lazy<IReadOnlyDictionary<string, Sprite>> Catalogue = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The catalogue's pictures by id: objects made by the hundred look theirs up without building its name.</summary>
    private static readonly Lazy<SpriteTables> Tables = new(() => new SpriteTables(Catalogue.Value), LazyThreadSafetyMode.ExecutionAndPublication);

    public static int TeamCount => Teams.Length;

    /// <summary>The team colour; any integer is folded into the palette.</summary>
    public static Color TeamColor(int team) => Teams[Fold(team)];

    /// <summary>The name of the team colour, as a player says it ("red").</summary>
    public static string TeamColorName(int team) => TeamNames[Fold(team)];

    /// <summary>The team index of a square's object id (500 is team 0, 501 team 1 ...).</summary>
    public static int TeamOf(int objId) => Fold(objId - 500);

    /// <summary>
    /// A square of the team in the given look. The picture has a margin for its shadow: the body is
    /// <see cref="SquareBodySize"/> world units wide, centred on the sprite's pivot.
    /// </summary>
    public static Sprite Square(int team, SquareLook look) => Tables.Value.Square(Fold(team), look);

    public static float SquareBodySize => SquareArt.BodySize / PixelsPerUnit;

    /// <summary>
    /// Where the two <see cref="GameSprite.Eye"/> sprites sit on a <see cref="SquareLook.Body"/>
    /// square, in world units from its centre (y up). Each eye looks towards (1, 1); set an eye's
    /// scale to (±1, ±1) to turn it.
    /// </summary>
    public static IReadOnlyList<Vector2> EyeOffsets { get; } = SquareArt.EyeCentres
        .Select(c => new Vector2(c.X - SquareArt.Canvas / 2f, SquareArt.Canvas / 2f - c.Y) / PixelsPerUnit).ToArray();

    public static Sprite Get(GameSprite id) => SpriteTables.Pick(Tables.Value.Sprites, (int)id, "Sprite/", id);

    public static Sprite Icon(UiIcon icon) => SpriteTables.Pick(Tables.Value.Icons, (int)icon, "Icon/", icon);

    /// <summary>A nine-sliced rounded panel (dialog background).</summary>
    public static Sprite Panel(UiColor color) => SpriteTables.Pick(Tables.Value.Panels, (int)color, "Panel/", color);

    /// <summary>A nine-sliced pill button with a raised bottom edge.</summary>
    public static Sprite Button(UiColor color) => SpriteTables.Pick(Tables.Value.Buttons, (int)color, "Button/", color);

    /// <summary>A round button for an icon, not sliced.</summary>
    public static Sprite RoundButton(UiColor color) => SpriteTables.Pick(Tables.Value.RoundButtons, (int)color, "RoundButton/", color);

    /// <summary>All pictures by name (contact sheets, warming the cache at start-up).</summary>
    public static IReadOnlyDictionary<string, Sprite> All => Catalogue.Value;

    /// <summary>A round button carrying an icon, sized to one board cell.</summary>
    private static Painter Badge(UiColor colour, UiIcon icon)
    {
        var button = InterfaceArt.RoundButton(colour);
        button.DrawScaled(IconArt.Draw(icon), InterfaceArt.RoundSize / 2f, InterfaceArt.RoundSize / 2f - 2, 0.8f);
        var p = new Painter(CellPixels, CellPixels);
        p.DrawScaled(button, CellPixels / 2f, CellPixels / 2f, CellPixels / (float)InterfaceArt.RoundSize);
        return p;
    }

    private static Painter Scaled(Func<Painter> draw, float scale)
    {
        var source = draw();
        var p = new Painter((int)MathF.Ceiling(source.Width * scale), (int)MathF.Ceiling(source.Height * scale));
        p.DrawScaled(source, p.Width / 2f, p.Height / 2f, scale);
        return p;
    }

    private static int Fold(int team) => ((team % Teams.Length) + Teams.Length) % Teams.Length;

    private static string SquarePrefix(int team) => $"Square/{team}/";

    private static string SquareKey(int team, SquareLook look) => SquarePrefix(team) + look;

    /// <summary>For each kind of picture, its sprites named by a prefix and an enum's value, in an array indexed by the value.</summary>
    private sealed class SpriteTables(IReadOnlyDictionary<string, Sprite> catalogue)
    {
        public readonly Sprite?[] Sprites = ByValue<GameSprite>(catalogue, "Sprite/");
        public readonly Sprite?[] Icons = ByValue<UiIcon>(catalogue, "Icon/");
        public readonly Sprite?[] Panels = ByValue<UiColor>(catalogue, "Panel/");
        public readonly Sprite?[] Buttons = ByValue<UiColor>(catalogue, "Button/");
        public readonly Sprite?[] RoundButtons = ByValue<UiColor>(catalogue, "RoundButton/");
        private static readonly string[] SquarePrefixes = Enumerable.Range(0, Teams.Length).Select(SquarePrefix).ToArray();
        private readonly Sprite?[][] squares = SquarePrefixes.Select(prefix => ByValue<SquareLook>(catalogue, prefix)).ToArray();

        public Sprite Square(int team, SquareLook look) => Pick(squares[team], (int)look, SquarePrefixes[team], look);

        /// <summary>The picture of <paramref name="id"/>; a missing one fails as the catalogue's own lookup does.</summary>
        public static Sprite Pick<T>(Sprite?[] table, int index, string prefix, T id) where T : struct, Enum =>
            (uint)index < (uint)table.Length && table[index] is { } sprite ? sprite : throw new KeyNotFoundException($"No picture '{prefix}{id}'.");

        private static Sprite?[] ByValue<T>(IReadOnlyDictionary<string, Sprite> catalogue, string prefix) where T : struct, Enum
        {
            var values = Enum.GetValues<T>();
            var table = new Sprite?[values.Length == 0 ? 0 : values.Max(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)) + 1];
            foreach (var v in values)
                if (catalogue.TryGetValue(prefix + v, out var sprite)) table[Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)] = sprite;
            return table;
        }
    }

    private sealed record Job(string Name, Func<Painter> Draw, float PixelsPerUnit, Vector2? Pivot = null, Border Border = default);

    private static Dictionary<string, Sprite> Build()
    {
        var jobs = Jobs().ToArray();
        // The painting code and the list of pictures make the version: a change to either paints them anew.
        string version = ContentCache.CodeIdentity(typeof(GameArt), typeof(Painter)) + "\n" + string.Join('\n', jobs.Select(j => j.Name));
        var textures = ContentCache.Shared.Pictures(CACHE_BUNDLE, version, () =>
        {
            var painted = new Texture[jobs.Length];
            Parallel.For(0, jobs.Length, i => painted[i] = jobs[i].Draw().ToTexture(jobs[i].Name));
            return painted;
        });
        return jobs.Select((job, i) => new Sprite(textures[i], job.PixelsPerUnit, job.Pivot, job.Border, job.Name)).ToDictionary(s => s.Name);
    }

    private static IEnumerable<Job> Jobs()
    {
        const float world = PixelsPerUnit, ui = InterfacePixelsPerUnit;
        for (int t = 0; t < Teams.Length; t++)
        {
            var colour = Teams[t];
            foreach (var look in Enum.GetValues<SquareLook>())
                yield return new Job(SquareKey(t, look), () => SquareArt.Draw(colour, look), world);
        }
        yield return World(GameSprite.Eye, SquareArt.DrawEyeSprite);
        yield return World(GameSprite.WinnerHalo, SquareArt.DrawWinnerHalo);
        yield return World(GameSprite.Brick, BlockArt.Brick);
        yield return World(GameSprite.Rock, BlockArt.Rock);
        yield return World(GameSprite.Wall, BlockArt.Wall);
        yield return World(GameSprite.BreakableBlock, BlockArt.BreakableBlock);
        yield return World(GameSprite.Finish, BlockArt.Finish);
        yield return World(GameSprite.Teleport, BlockArt.Teleport);
        yield return World(GameSprite.DeadlyGimmick, BlockArt.DeadlyGimmick);
        yield return World(GameSprite.Background, BlockArt.Background);
        yield return World(GameSprite.BoardTile, BlockArt.BoardTile);
        yield return World(GameSprite.GridCell, BlockArt.GridCell);
        yield return World(GameSprite.GridLine, BlockArt.GridLine);
        yield return new Job("Sprite/" + GameSprite.BoardFrame, BlockArt.BoardFrame, world, null, Border.All(32));
        yield return World(GameSprite.Trail, BlockArt.Trail);

        yield return World(GameSprite.ToolHand, () => Badge(UiColor.Blue, UiIcon.Hand));
        yield return World(GameSprite.ToolEraser, () => Badge(UiColor.Red, UiIcon.Eraser));
        yield return World(GameSprite.ToolSelect, () => Badge(UiColor.Yellow, UiIcon.Select));

        yield return World(GameSprite.WeaponPistol, WeaponArt.Pistol);
        yield return World(GameSprite.WeaponRifle, WeaponArt.Rifle);
        yield return World(GameSprite.WeaponMachineGun, WeaponArt.MachineGun);
        yield return World(GameSprite.WeaponKnife, WeaponArt.Knife);
        yield return World(GameSprite.WeaponFan, () => Scaled(WeaponArt.Fan, 0.75f));
        yield return World(GameSprite.ThrownFan, WeaponArt.Fan);
        yield return World(GameSprite.BulletPistol, () => WeaponArt.Bullet(0));
        yield return World(GameSprite.BulletRifle, () => WeaponArt.Bullet(1));
        yield return World(GameSprite.BulletMachineGun, () => WeaponArt.Bullet(2));

        yield return Item(GameSprite.ItemPistol, "#4D8DFF", WeaponArt.Placed(WeaponArt.Pistol, 0.78f, -20, -1, 2));
        yield return Item(GameSprite.ItemRifle, "#FF9A3C", WeaponArt.Placed(WeaponArt.Rifle, 0.5f, -30, 0, 1));
        yield return Item(GameSprite.ItemMachineGun, "#3CCB6C", WeaponArt.Placed(WeaponArt.MachineGun, 0.48f, -25, 0, 1));
        yield return Item(GameSprite.ItemFan, "#2EC9C9", WeaponArt.Placed(WeaponArt.Fan, 0.72f, 0));
        yield return Item(GameSprite.ItemKnife, "#FF5D5D", WeaponArt.Placed(WeaponArt.Knife, 0.7f, -40));
        yield return Item(GameSprite.ItemTeleport, "#A66BFF", WeaponArt.Placed(BlockArt.Teleport, 0.62f, 0));
        yield return Item(GameSprite.ItemCloneSelf, "#3CCB6C", p => WeaponArt.Clone(p, Teams[2], Teams[2], false));
        yield return Item(GameSprite.ItemCloneRandom, "#A66BFF", p => WeaponArt.Clone(p, Teams[1], Teams[0], true));

        foreach (var icon in Enum.GetValues<UiIcon>())
            yield return new Job("Icon/" + icon, () => IconArt.Draw(icon), ui);
        foreach (var c in Enum.GetValues<UiColor>())
        {
            yield return new Job("Panel/" + c, () => InterfaceArt.Panel(c), ui, null, Border.All(InterfaceArt.PanelBorder));
            yield return new Job("Button/" + c, () => InterfaceArt.Button(c), ui, null, InterfaceArt.ButtonBorder);
            yield return new Job("RoundButton/" + c, () => InterfaceArt.RoundButton(c), ui);
        }
        yield return Ui(GameSprite.LoadingTrack, InterfaceArt.LoadingTrack, Border.All(22));
        yield return Ui(GameSprite.LoadingFill, InterfaceArt.LoadingFill, Border.All(22));
        yield return Ui(GameSprite.Toast, InterfaceArt.Toast, new Border(40, 38, 40, 34));
        yield return Ui(GameSprite.Backdrop, InterfaceArt.Backdrop, default);
        yield return Ui(GameSprite.ListRow, InterfaceArt.ListRow, new Border(40, 42, 40, 36));
        yield return Ui(GameSprite.ItemSlot, InterfaceArt.ItemSlot, Border.All(40));
        yield return Ui(GameSprite.SelectMark, InterfaceArt.SelectMark, default);
        yield return Ui(GameSprite.Logo, () => InterfaceArt.Logo(t => Teams[t]), default);

        static Job Ui(GameSprite id, Func<Painter> draw, Border border) => new("Sprite/" + id, draw, InterfacePixelsPerUnit, null, border);
        static Job World(GameSprite id, Func<Painter> draw) => new("Sprite/" + id, draw, PixelsPerUnit);
        static Job Item(GameSprite id, string ring, Action<Painter> content) =>
            World(id, () => WeaponArt.Pickup(Color.Hex(ring), content));
    }
}
