namespace Squarena.Content.Art;

/// <summary>Named pictures of the game other than the team squares and the interface kit's colours.</summary>
public enum GameSprite
{
    // Square parts.
    Eye,
    WinnerHalo,

    // Board blocks and gimmicks, one cell each.
    Brick,
    Rock,
    Wall,
    BreakableBlock,
    Finish,
    Teleport,
    DeadlyGimmick,

    // Editor tools as block-menu pictures: no tool (a hand), the eraser and the selection.
    ToolHand,
    ToolEraser,
    ToolSelect,

    // Pickups lying on the board.
    ItemPistol,
    ItemRifle,
    ItemMachineGun,
    ItemFan,
    ItemKnife,
    ItemTeleport,
    ItemCloneSelf,
    ItemCloneRandom,

    // Weapons held by a square, pointing along +x.
    WeaponPistol,
    WeaponRifle,
    WeaponMachineGun,
    WeaponFan,
    WeaponKnife,

    // Projectiles, flying along +x.
    ThrownFan,
    BulletPistol,
    BulletRifle,
    BulletMachineGun,

    // Board.
    Trail,
    BoardFrame,
    Background,
    BoardTile,
    GridCell,
    GridLine,

    // Interface pieces of a single look.
    LoadingTrack,
    LoadingFill,
    Toast,
    Backdrop,
    ListRow,
    ItemSlot,
    SelectMark,
    Logo,
}
