using System.Collections;
using Squarena.Engine.Core;
using Squarena.Engine.Routines;
using Squarena.Manager;
using Squarena.UI.Base;
using Squarena.UI.Element;
using Squarena.UI.Util;

namespace Squarena.UI.Popup;

/// <summary>
/// The choice of the bounce-sound set. A row's play and reset buttons audition its set on the music
/// channel, note by note as the bounces would play it; only Apply stores the choice.
/// </summary>
public sealed class PopupSound : BasePopup
{
    /// <summary>Time between two notes of an audition, about the rhythm of a lively match.</summary>
    public const float NOTE_INTERVAL = 0.3f;

    public SoundItem[] soundItems = Array.Empty<SoundItem>();

    public List<SoundItem> avaSounds = new();

    public SoundItem? curItem;

    private Coroutine? audition;

    public override void Init()
    {
        base.Init();
        avaSounds = new List<SoundItem>();
        var sets = GameServices.CollisionSounds();
        for (int i = 0; i < soundItems.Length; i++)
        {
            var row = soundItems[i];
            bool used = i < sets.Count;
            row.GameObject.SetActive(used);
            if (!used) continue;
            row.InitData(sets[i], i + 1);
            avaSounds.Add(row);
        }
    }

    public override void Show(object? data = null)
    {
        base.Show(data);
        int stored = DataManager.Instance?.GetSoundIndex() ?? 0;
        curItem = null;
        // A stored number that names no row (none chosen, or a set since gone) leaves every row unmarked.
        foreach (var row in avaSounds) row.SetSelected(false);
        if (stored > 0 && avaSounds.FirstOrDefault(r => r.Index == stored) is { } chosen) OnSelectItem(chosen, false);
        foreach (var row in avaSounds) row.SetPlay(false);
    }

    /// <summary>A hidden dialog plays nothing.</summary>
    public override void Hide()
    {
        base.Hide();
        StopAudition();
    }

    public void OnClickedSelectItem(SoundItem v)
    {
        GameServices.PlaySound(SoundGame.Sound_Button);
        OnSelectItem(v, false);
    }

    public void OnClickedPlayItem(SoundItem v)
    {
        foreach (var row in avaSounds) row.SetPlay(row == v);
        StartAudition(v);
    }

    public void OnClickedPauseItem(SoundItem v)
    {
        foreach (var row in avaSounds) row.SetPlay(false);
        StopAudition();
        GameServices.PauseMusic();
    }

    /// <summary>Starts the row's melody again from its first note.</summary>
    public void OnClickedResetItem(SoundItem v)
    {
        foreach (var row in avaSounds) row.SetPlay(row == v);
        StartAudition(v);
    }

    public void OnClickedCloseButton()
    {
        GameServices.StopAllMusics();
        Hide();
    }

    public void OnClickedApplyButton()
    {
        GameServices.StopAllMusics();
        var data = DataManager.Instance;
        int stored = data?.GetSoundIndex() ?? 0;
        int chosen = curItem?.Index ?? 0;
        if (chosen == stored)
        {
            Hide();
            return;
        }
        if (chosen != 0) AnalyticManager.Instance?.Record("sound_" + chosen);
        data?.SetSoundIndex(chosen);
        var level = LevelManager.Instance;
        if (level != null) level.ShowAdsAtChanging(30, Hide, false);
        else Hide();
    }

    private void OnSelectItem(SoundItem v, bool forceReset)
    {
        if (v == curItem && !forceReset) return;
        curItem = v;
        foreach (var row in avaSounds) row.SetSelected(row == v);
    }

    private void StartAudition(SoundItem v)
    {
        StopAudition();
        if (v.data != null) audition = StartCoroutine(Audition(v));
    }

    private void StopAudition()
    {
        if (audition != null) StopCoroutine(audition);
        audition = null;
    }

    /// <summary>The set's notes once through, in real time; then the row is idle again.</summary>
    private IEnumerator Audition(SoundItem v)
    {
        foreach (var note in v.data!.AudioClip)
        {
            GameServices.PlayMusic(note);
            yield return new WaitForSecondsRealtime(NOTE_INTERVAL);
        }
        audition = null;
        v.SetPlay(false);
    }
}
