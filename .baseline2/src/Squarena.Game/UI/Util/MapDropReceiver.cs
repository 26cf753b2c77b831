using Squarena.Engine.Core;

namespace Squarena.UI.Util;

/// <summary>Takes map files dropped onto the window in as new saved maps, whatever is on screen.</summary>
public sealed class MapDropReceiver : Behaviour
{
    protected override void Update()
    {
        base.Update();
        foreach (var path in World.Input.DroppedFiles)
            MapShareActions.Import(MapShareActions.ReadFile(path));
    }
}
