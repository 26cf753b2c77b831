namespace Squarena.Object;

/// <summary>An editor tool; it never stands on the board in a match.</summary>
public class SystemObject : BaseObject
{
    public override void InitData()
    {
        base.InitData();
        objType = ObjType.System;
    }
}
