namespace Squarena.Engine.Audio;

/// <summary>One call a <see cref="RecordingMixer"/> received; <paramref name="Time"/> in its clock's seconds.</summary>
public readonly record struct MixerCall(MixerAction Action, int Voice, string Clip, float Volume, bool Loop, double Time);
