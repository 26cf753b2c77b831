namespace Squarena.Content.Combat;

/// <summary>Registers the combat templates: items, projectiles and squares.</summary>
public static class CombatTemplates
{
    public static void Register(ObjectCatalogue catalogue)
    {
        ItemTemplates.Register(catalogue);
        SquareTemplates.Register(catalogue);
        WeaponTemplates.Register(catalogue);
    }
}
