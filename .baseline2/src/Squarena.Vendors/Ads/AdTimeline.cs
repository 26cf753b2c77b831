using Squarena.Engine.Core;

namespace Squarena.Vendors.Ads;

/// <summary>
/// A network's pending answers, due after a delay of frame time. It runs on the main thread in the
/// frame's late phase, so stepping a world drives a network exactly as the window does. Answers may
/// be scheduled from any thread.
/// </summary>
internal sealed class AdTimeline
{
    private readonly List<(double Due, Action Work)> pending = new();
    private double now;

    public AdTimeline(World world) => world.AddPhaseHandler(FramePhase.LateSystems, Tick);

    public void After(float seconds, Action work)
    {
        lock (pending) pending.Add((now + System.Math.Max(0f, seconds), work));
    }

    private void Tick(float unscaledDt)
    {
        List<Action>? due = null;
        lock (pending)
        {
            now += unscaledDt;
            for (int i = 0; i < pending.Count;)
            {
                if (pending[i].Due > now + 1e-6)
                {
                    i++;
                    continue;
                }
                (due ??= new List<Action>()).Add(pending[i].Work);
                pending.RemoveAt(i);
            }
        }
        if (due == null) return;
        foreach (var work in due) work();
    }
}
