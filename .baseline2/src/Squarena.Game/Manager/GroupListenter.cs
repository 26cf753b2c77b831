using Orvex.Manager;

namespace Squarena.Manager;

/// <summary>The callbacks of one game event kind.</summary>
public sealed class GroupListenter : SGroupListenter
{
}
