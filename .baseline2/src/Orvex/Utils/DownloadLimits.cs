using Squarena.Engine.Core;

namespace Orvex.Utils;

/// <summary>A world's terms for the kit's downloads, so one run can give up on a stalled server sooner than another.</summary>
public sealed class DownloadLimits
{
    public static readonly TimeSpan DefaultIdleTimeout = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Longest wait for the server to answer or to send the next bytes. A slow but steady download
    /// may take as long as it needs; one that stalls is given up.
    /// </summary>
    public TimeSpan IdleTimeout { get; set; } = DefaultIdleTimeout;

    public static DownloadLimits Of(World world) => world.Service(static _ => new DownloadLimits());
}
