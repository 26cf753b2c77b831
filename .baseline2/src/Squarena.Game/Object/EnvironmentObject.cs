namespace Squarena.Object;

/// <summary>A block of the arena.</summary>
public class EnvironmentObject : BaseObject
{
    public override void InitData()
    {
        base.InitData();
        objType = ObjType.Environment;
    }
}
