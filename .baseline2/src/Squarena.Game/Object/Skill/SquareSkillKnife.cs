namespace Squarena.Object.Skill;

/// <summary>
/// The knife: while in use the holder's next touch of an enemy square kills it. The square's contact
/// handler reads and spends it; the skill itself only shows the blade.
/// </summary>
public sealed class SquareSkillKnife : SquareSkillBase
{
}
