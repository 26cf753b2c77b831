namespace Squarena.Object;

/// <summary>A projectile fired or thrown by a skill.</summary>
public class WeaponObject : BaseObject
{
    public override void InitData()
    {
        base.InitData();
        objType = ObjType.Weapon;
    }
}
