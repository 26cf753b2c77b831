using Squarena.Engine.Audio;

namespace Squarena.Content.Sounds;

/// <summary>A named melody played one note per bounce: each clip is a single note, in order.</summary>
public sealed record CollisionSoundSet(string Name, IReadOnlyList<AudioClip> Notes);
