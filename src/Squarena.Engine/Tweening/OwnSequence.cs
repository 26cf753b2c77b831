using Squarena.Engine.Core;

namespace Squarena.Engine.Tweening;

/// <summary>
/// The one sequence a component keeps running under its own id, held in a field of the component. A kill
/// searches the runner's tweens only while that sequence still runs, so clearing an idle component (most
/// skills of a square that falls) costs no search. Holds only while nothing but this slot makes tweens
/// with the owner's id. A struct, so that the many objects a match builds allocate nothing for it.
/// </summary>
public struct OwnSequence
{
    private Sequence? running;

    /// <summary>Kills the running sequence without completing it and starts a new one with room for <paramref name="items"/>.</summary>
    public Sequence Replace(Component owner, int items = 0)
    {
        Kill(owner);
        var made = TweenRunner.Of(owner.World).Sequence(items).SetId(owner);
        running = made;
        return made;
    }

    /// <summary>Kills the running sequence, if any, without completing it.</summary>
    public void Kill(Component owner)
    {
        var last = running;
        running = null;
        if (last is { IsActive: true }) TweenRunner.Of(owner.World).Kill(owner);
    }
}
