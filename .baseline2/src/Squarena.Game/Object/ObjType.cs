namespace Squarena.Object;

/// <summary>The kind of an arena object; an object id's kind follows from its range.</summary>
public enum ObjType : byte
{
    System = 0,
    Environment = 1,
    Gimmick = 2,
    Item = 3,
    Weapon = 4,
    Player = 50,
}
