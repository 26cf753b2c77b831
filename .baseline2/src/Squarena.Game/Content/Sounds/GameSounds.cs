using System.Globalization;
using Squarena.Engine.Audio;
using Squarena.Engine.Audio.Synthesis;
using Squarena.Engine.Storage;
using Squarena.Manager;

namespace Squarena.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised once per process on first use (44.1 kHz mono float clips,
/// normalised below full scale). Clips are shared and never changed.
/// </summary>
public static class GameSounds
{
    /// <summary>The collision melodies: set name, voice and notes in playing order.</summary>
    internal static readonly (string Name, Func<float, SoundBuffer> Voice, string Melody)[] Melodies =
    [
        ("Marimba", Instruments.Marimba, "C5 D5 E5 G5 A5 G5 E5 D5 C5 E5 G5 C6 A5 G5 E5 D5"),
        ("Music Box", Instruments.MusicBox, "C6 C6 G6 G6 A6 A6 G6 F6 F6 E6 E6 D6 D6 C6"),
        ("Bass & Pluck", Instruments.BassOrPluck, "E2 B4 E2 D5 G2 B4 A2 E5 E2 B4 E2 D5 D2 A4 B2 F#5"),
        ("Chimes", Instruments.Chime, "C5 E5 G5 B5 A4 C5 E5 G5 F4 A4 C5 E5 G4 B4 D5 G5"),
        ("Chiptune", Instruments.Chip, "E5 E5 F5 G5 G5 F5 E5 D5 C5 C5 D5 E5 E5 D5 D5"),
    ];

    private sealed record Library(
        IReadOnlyDictionary<SoundGame, AudioClip> Effects,
        IReadOnlyDictionary<EffectSound, AudioClip> Extras,
        IReadOnlyList<CollisionSoundSet> Sets);

    /// <summary>The sounds' file in the generated-content cache.</summary>
    public const string CACHE_BUNDLE = "sounds";

    private static readonly Lazy<Library> Built = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clip of a sound id; every id has one.</summary>
    public static AudioClip Get(SoundGame id) => Built.Value.Effects[id];

    public static AudioClip Get(EffectSound id) => Built.Value.Extras[id];

    /// <summary>Sound ids with their clips, in id order (the audio manager's sound table).</summary>
    public static IReadOnlyDictionary<SoundGame, AudioClip> Effects => Built.Value.Effects;

    /// <summary>The collision-sound sets in the order the sound dialog numbers them (1, 2, ...).</summary>
    public static IReadOnlyList<CollisionSoundSet> CollisionSets => Built.Value.Sets;

    private static Library Build()
    {
        var effects = new (SoundGame Id, Func<SoundBuffer> Make, float Peak)[]
        {
            (SoundGame.Sound_Button, EffectSynth.Button, 0.6f),
            (SoundGame.Sound_GetReward, EffectSynth.GetReward, 0.75f),
            (SoundGame.Sound_Unbox_Reward, EffectSynth.Unbox, 0.75f),
            (SoundGame.Sound_Noti, EffectSynth.Notify, 0.7f),
            (SoundGame.Sound_Complete, EffectSynth.Complete, 0.8f),
            (SoundGame.Sound_Knife_Attack, EffectSynth.Knife, 0.8f),
            (SoundGame.Sound_Gun_Short_Fire, () => EffectSynth.Shot(170, 7000, 31, 0.22f), 0.85f),
            (SoundGame.Sound_Gun_AK_Fire, () => EffectSynth.Shot(120, 11000, 37, 0.16f), 0.85f),
            (SoundGame.Sound_Get_Item, EffectSynth.GetItem, 0.7f),
            (SoundGame.Sound_Teleport_Active, EffectSynth.Teleport, 0.75f),
            (SoundGame.Sound_Fan_Throw, EffectSynth.FanThrow, 0.75f),
        };
        var extras = new (EffectSound Id, Func<SoundBuffer> Make, float Peak)[]
        {
            (EffectSound.BlockBreak, EffectSynth.BlockBreak, 0.8f),
            (EffectSound.Death, EffectSynth.Death, 0.75f),
            (EffectSound.ToastPop, EffectSynth.ToastPop, 0.6f),
            (EffectSound.Whoosh, () => EffectSynth.Whoosh(0.3f, 600, 3500, 41), 0.7f),
            (EffectSound.MachineGunFire, () => EffectSynth.Shot(95, 9000, 43, 0.12f), 0.85f),
        };

        var work = new List<(string Name, Func<SoundBuffer> Make, float Peak)>();
        work.AddRange(effects.Select(e => (e.Id.ToString(), e.Make, e.Peak)));
        work.AddRange(extras.Select(e => (e.Id.ToString(), e.Make, e.Peak)));
        foreach (var (name, voice, melody) in Melodies)
            work.AddRange(melody.Split(' ').Select((note, n) => ($"{name} {n + 1} {note}", (Func<SoundBuffer>)(() => voice(Note.Frequency(note))), 0.8f)));
        // The synthesis code and every clip's name and level make the version: a change to either synthesises them anew.
        string version = ContentCache.CodeIdentity(typeof(GameSounds), typeof(SoundBuffer)) + "\n" +
            string.Join('\n', work.Select(w => w.Name + " " + w.Peak.ToString(CultureInfo.InvariantCulture)));
        var clips = ContentCache.Shared.Sounds(CACHE_BUNDLE, version, () =>
        {
            var made = new AudioClip[work.Count];
            Parallel.For(0, work.Count, i => made[i] = Finish(work[i].Make(), work[i].Peak, work[i].Name));
            return made;
        });
        int next = effects.Length + extras.Length;
        var sets = new CollisionSoundSet[Melodies.Length];
        for (int m = 0; m < Melodies.Length; m++)
        {
            int count = Melodies[m].Melody.Split(' ').Length;
            sets[m] = new CollisionSoundSet(Melodies[m].Name, clips.Skip(next).Take(count).ToArray());
            next += count;
        }
        return new Library(
            effects.Select((e, i) => (e.Id, Clip: clips[i])).ToDictionary(e => e.Id, e => e.Clip),
            extras.Select((e, i) => (e.Id, Clip: clips[effects.Length + i])).ToDictionary(e => e.Id, e => e.Clip),
            sets);
    }

    private static AudioClip Finish(SoundBuffer b, float peak, string name) =>
        b.TrimEnd().FadeOut(0.008f).Normalize(peak).ToClip(name);
}
