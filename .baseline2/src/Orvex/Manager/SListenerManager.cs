using Orvex.Base;

namespace Orvex.Manager;

/// <summary>The kit's event bus.</summary>
public sealed class SListenerManager : SListenerBase<SListenerManager, SListenType, SGroupListenter>
{
}
