namespace Squarena.Object;

/// <summary>A gimmick of the arena: finish, gate, deadly ground.</summary>
public class GimmickObject : BaseObject
{
    public override void InitData()
    {
        base.InitData();
        objType = ObjType.Gimmick;
    }
}
