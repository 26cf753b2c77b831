using Orvex.Base;
using Squarena.Common;

namespace Squarena.Manager;

/// <summary>The game's event bus.</summary>
public sealed class ListenerManager : SListenerBase<ListenerManager, ListenType, GroupListenter>
{
}
