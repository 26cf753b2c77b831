/*
 * Tells which mixer operation a recorded call stands for.
 */
namespace Squarena.Engine.Audio;

public enum MixerAction { Start, Stop, Pause, Resume, SetVolume }
