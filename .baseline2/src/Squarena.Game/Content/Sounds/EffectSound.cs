namespace Squarena.Content.Sounds;

/// <summary>Game sounds beyond the effect ids the audio manager plays by number.</summary>
public enum EffectSound
{
    BlockBreak,
    Death,
    ToastPop,
    Whoosh,
    MachineGunFire,
}
