using Squarena.Engine.Core;

namespace Squarena.Engine.Audio;

/// <summary>
/// The world's mixer. Silent until the host puts its device mixer in, which it does before anything
/// plays; it stays silent where there is no sound device.
/// </summary>
public sealed class AudioService
{
    private AudioService(World world) => Mixer = new SilentMixer(() => world.Clock.UnscaledTime);

    public static AudioService Of(World world) => world.Service(static w => new AudioService(w));

    public IAudioMixer Mixer { get; set; }
}
