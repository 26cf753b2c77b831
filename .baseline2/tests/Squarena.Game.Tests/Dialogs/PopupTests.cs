/*
 * Tests the results, settings and sound choice dialogs by tapping their buttons in a started game.
 * Each test builds its own DialogFixture, shows a dialog through the UI manager and checks the
 * dialog's objects together with what it changed outside: game mode, stored sound number,
 * analytics events, opened links or audio. The manager reuses a dialog object, so showing it again
 * must reset whatever the previous show left behind. Several tests hide and reopen a dialog for
 * just that reason.
 */
using Squarena.Common;
using Squarena.Content.Sounds;
using Squarena.Content.UI;
using Squarena.Manager;
using Squarena.Scene;
using Squarena.UI.Popup;

namespace Squarena.Game.Tests.Dialogs;

public sealed class PopupTests
{
    // ---- results -------------------------------------------------------------------------------

    [Theory]
    [InlineData(DialogFixture.TEAM_ID, true)]
    [InlineData(-1, false)]
    [InlineData(499, false)]
    [InlineData(600, false)]
    public void TheResultsShowTheWinnersIconOnlyForATeamOfTheSquareCollection(int winner, bool shown)
    {
        using var f = new DialogFixture();
        // The payload is the winner's object id; -1, 499 and 600 name no team of the square
        // collection.
        f.Manager.ShowPopup<PopupComplete>(winner);
        var popup = f.Manager.GetExistPopup<PopupComplete>()!;
        Assert.Equal(shown, popup.gWinner!.ActiveSelf);
        // Compares by identity: the picture must be the very sprite the block menu uses, and must
        // be null when there is no winner to show.
        Assert.Same(shown ? f.TeamIcon : null, popup.imgWinner!.Sprite);
    }

    [Fact]
    public void EachShowOfTheResultsResetsTheWinner()
    {
        using var f = new DialogFixture();
        f.Manager.ShowPopup<PopupComplete>(DialogFixture.TEAM_ID);
        var popup = f.Manager.GetExistPopup<PopupComplete>()!;
        popup.Hide();
        // A payload that is not a number counts as no winner. The earlier show had set an icon, so
        // this also proves that the old one is cleared.
        f.Manager.ShowPopup<PopupComplete>("not a winner id");
        Assert.False(popup.gWinner!.ActiveSelf);
        Assert.Null(popup.imgWinner!.Sprite);
    }

    [Fact]
    public void TheEditorButtonHidesTheResultsAndChangesTheMode()
    {
        using var f = new DialogFixture();
        // Starts in Play so that the change to Editor can be seen.
        f.Level.ChangeMode(ModeType.Play);
        f.Manager.ShowPopup<PopupComplete>(DialogFixture.TEAM_ID);
        var popup = f.Manager.GetExistPopup<PopupComplete>()!;
        f.Tap(DialogFixture.ButtonIn(popup, "BtnEditor"));
        Assert.True(popup.IsHided);
        Assert.Equal(ModeType.Editor, f.Level.Mode);
    }

    [Fact]
    public void PlayAgainHidesTheResultsAndStartsAnotherMatchOnTheSameMap()
    {
        using var f = new DialogFixture();
        f.Level.StartApp();
        f.Level.ChangeMode(ModeType.Play);
        f.Step();
        var scene = (SceneMain)SceneController.Instance!.CurScene!;
        // Ids are sorted because only the set of objects matters, not their order in the scene;
        // repeated ids still count.
        var before = scene.DrawObjs.Select(o => o.ObjId).OrderBy(i => i).ToArray();
        // The number in the event counts the matches, so the replay below must send m_play_2.
        Assert.Contains("m_play_1", f.GameEvents());

        f.Manager.ShowPopup<PopupComplete>(DialogFixture.TEAM_ID);
        var popup = f.Manager.GetExistPopup<PopupComplete>()!;
        f.Tap(DialogFixture.ButtonIn(popup, "BtnPlay"));
        Assert.True(popup.IsHided);
        Assert.Equal(ModeType.Play, f.Level.Mode);
        Assert.Contains("m_play_2", f.GameEvents());
        // The new match holds the same object ids as the map had before it.
        Assert.Equal(before, scene.DrawObjs.Select(o => o.ObjId).OrderBy(i => i).ToArray());
    }

    [Fact]
    public void TheResultsRateMoreAndShareButtonsReachTheDeviceServices()
    {
        using var f = new DialogFixture();
        f.Manager.ShowPopup<PopupComplete>(-1);
        var popup = f.Manager.GetExistPopup<PopupComplete>()!;
        f.Tap(DialogFixture.ButtonIn(popup, "BtnRate"));
        f.Tap(DialogFixture.ButtonIn(popup, "BtnMore"));
        // The urls are recorded in tap order: Rate opened the first, More the second.
        Assert.StartsWith("market://details?id=", f.Platform.OpenedUrls[0]);
        Assert.Contains("/store/apps/dev?id=", f.Platform.OpenedUrls[1]);
        // Tapping Rate is enough to mark the app as rated.
        Assert.True(Orvex.Manager.SDataManager.Instance!.IsDoneRatedApp());
        f.Tap(DialogFixture.ButtonIn(popup, "BtnShare"));
        // The share is not finished within the tap; a few frames let it reach the platform.
        f.Step(3);
        Assert.Single(f.Platform.Shares);
        // None of the three buttons closes the results.
        Assert.False(popup.IsHided);
    }

    [Fact]
    public void WithoutALinkOpenerAToastShowsTheAddressAndASavedShareSaysWhere()
    {
        using var f = new DialogFixture();
        // Both platform settings are in place before the taps that depend on them.
        f.Platform.HasUrlOpener = false;
        f.Platform.SavedSharesFolder = "/home/player/Pictures/Squarena";
        f.Manager.ShowPopup<PopupComplete>(-1);
        var popup = f.Manager.GetExistPopup<PopupComplete>()!;
        f.Tap(DialogFixture.ButtonIn(popup, "BtnMore"));
        // KitToast gives null when no toast is active, which would fail the checks below.
        var toast = KitToast();
        Assert.StartsWith("Open this address in your browser: https://", toast);
        Assert.Contains("/store/apps/dev?id=", toast);

        f.Tap(DialogFixture.ButtonIn(popup, "BtnShare"));
        f.Step(3);
        Assert.Single(f.Platform.Shares);
        // Read after the steps, as this toast comes with the finished share and names the folder
        // set above.
        Assert.Equal("The picture and text were saved in /home/player/Pictures/Squarena", KitToast());
    }

    /// <summary>The services kit's toast on show, by its text.</summary>
    private static string? KitToast() =>
        Orvex.Manager.SManager.Instance!.GameObject.World.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Orvex.Popup.ToastMessage>())
            .FirstOrDefault(t => t.GameObject.ActiveInHierarchy)?.tmpMessage?.Text;

    // ---- settings ------------------------------------------------------------------------------

    [Fact]
    public void SwitchingTheSoundOffMutesBothChannelsAndTheSettingsShowItOffWhenOpenedAgain()
    {
        using var f = new DialogFixture();
        var audio = AudioManager.Instance!;
        f.Manager.ShowPopup<PopupSetting>();
        var popup = f.Manager.GetExistPopup<PopupSetting>()!;
        f.Tap(popup.tgSound!);
        // The one switch governs music and sound effects together.
        Assert.True(audio.IsMusicMuted() && audio.IsSoundMuted());

        f.Tap(DialogFixture.ButtonIn(popup, "BtnClose"));
        f.Manager.ShowPopup<PopupSetting>();
        // The reference from the first show is still valid; opening the dialog again must bring
        // its switch in line with the muted state.
        Assert.False(popup.tgSound!.IsEnable);
        Assert.True(popup.tgSound.gDisable!.ActiveSelf);

        f.Tap(popup.tgSound);
        Assert.False(audio.IsMuted());
    }

    [Fact]
    public void TheSoundSwitchFlipsItsLookOnEveryTap()
    {
        using var f = new DialogFixture();
        f.Manager.ShowPopup<PopupSetting>();
        var popup = f.Manager.GetExistPopup<PopupSetting>()!;
        var tg = popup.tgSound!;
        // The sound is on in a fresh game, so the first tap switches it off.
        Assert.True(tg.IsEnable);
        Assert.True(tg.gEnable!.ActiveSelf && !tg.gDisable!.ActiveSelf);

        f.Tap(tg);
        Assert.False(tg.IsEnable);
        // Exactly one of the two looks is active at a time.
        Assert.True(!tg.gEnable.ActiveSelf && tg.gDisable.ActiveSelf);
        f.Tap(tg);
        Assert.True(tg.IsEnable);
    }

    [Fact]
    public void TheBounceSoundsButtonGivesWayToTheSoundChoiceAndCloseHides()
    {
        using var f = new DialogFixture();
        f.Manager.ShowPopup<PopupSetting>();
        var setting = f.Manager.GetExistPopup<PopupSetting>()!;
        f.Tap(DialogFixture.ButtonIn(setting, "BtnBounce"));
        var sound = f.Manager.GetExistPopup<PopupSound>()!;
        Assert.True(setting.IsHided);
        Assert.False(sound.IsHided);
        // The manager's current popup must follow the switch from settings to sound choice.
        Assert.Same(sound, f.Manager.CurPopup);

        // Shows the settings a second time, since the bounce button has hidden them, to try the
        // close button too.
        f.Manager.ShowPopup<PopupSetting>();
        f.Tap(DialogFixture.ButtonIn(setting, "BtnClose"));
        Assert.True(setting.IsHided);
    }

    // ---- sound choice --------------------------------------------------------------------------

    private static PopupSound ShowSound(DialogFixture f)
    {
        // Later calls return the same dialog object, refreshed from the stored sound number.
        f.Manager.ShowPopup<PopupSound>();
        return f.Manager.GetExistPopup<PopupSound>()!;
    }

    [Fact]
    public void OneRowPerSetNumberedFromOneAndTheSpareRowsHidden()
    {
        using var f = new DialogFixture();
        var popup = ShowSound(f);
        var sets = GameSounds.CollisionSets;
        // The upper bound leaves at least one spare row; without it the check on hidden rows would
        // pass on an empty list.
        Assert.InRange(sets.Count, 4, DialogTemplates.SOUND_ROWS - 1);
        // Row numbers start at 1 while the list starts at 0, so avaSounds[1] is number 2. Zero is
        // left to mean that nothing is chosen.
        Assert.Equal(Enumerable.Range(1, sets.Count), popup.avaSounds.Select(r => r.Index));
        Assert.Equal(sets.Select(s => s.Name), popup.avaSounds.Select(r => r.tmpName!.Text));
        // soundItems holds the spare rows as well, while avaSounds has just those with a set.
        Assert.All(popup.soundItems.Skip(sets.Count), r => Assert.False(r.GameObject.ActiveSelf));
        Assert.All(popup.avaSounds, r => Assert.True(r.GameObject.ActiveSelf && !r.isSelected && !r.gSelect!.ActiveSelf));
    }

    [Fact]
    public void ApplyingANewChoiceStoresItRecordsItAndHidesOnTheNextTick()
    {
        using var f = new DialogFixture();
        var popup = ShowSound(f);
        f.Tap(popup.avaSounds[1]);
        Assert.Same(popup.avaSounds[1], popup.curItem);
        Assert.Equal(new[] { false, true }, popup.avaSounds.Take(2).Select(r => r.gSelect!.ActiveSelf));
        // Tapping a row only marks it; the stored number stays 0 until Apply.
        Assert.Equal(0, DataManager.Instance!.GetSoundIndex());

        f.Tap(DialogFixture.ButtonIn(popup, "BtnApply"));
        Assert.Equal(2, DataManager.Instance.GetSoundIndex());
        // The whole list is compared, so a second event or a different one would fail.
        Assert.Equal(new[] { "m_sound_2" }, f.GameEvents());
        // The frames stepped by the tap cover the delayed hide.
        Assert.True(popup.IsHided);

        // Reopened: the stored choice is the chosen row.
        var again = ShowSound(f);
        Assert.Same(popup, again);
        // Reopening turns the stored 2 back into the row at position 1.
        Assert.Same(popup.avaSounds[1], popup.curItem);
        Assert.True(popup.avaSounds[1].gSelect!.ActiveSelf);
    }

    [Fact]
    public void ApplyingTheStoredChoiceHidesAtOnceWithoutAnEventOrAnAdChance()
    {
        using var f = new DialogFixture();
        // Stored before the dialog opens, because the marked row is worked out on show.
        DataManager.Instance!.SetSoundIndex(3);
        var popup = ShowSound(f);
        Assert.Same(popup.avaSounds[2], popup.curItem);
        // Called directly instead of tapped, so no frame passes and the dialog must be hidden by
        // the time the call returns.
        popup.OnClickedApplyButton();
        Assert.True(popup.IsHided);
        Assert.Empty(f.GameEvents());
        Assert.Equal(3, DataManager.Instance.GetSoundIndex());
    }

    [Fact]
    public void ClosingKeepsTheStoredChoice()
    {
        using var f = new DialogFixture();
        var popup = ShowSound(f);
        // A row is marked first, so closing has an unsaved choice to throw away.
        f.Tap(popup.avaSounds[3]);
        f.Tap(DialogFixture.ButtonIn(popup, "BtnClose"));
        Assert.True(popup.IsHided);
        Assert.Equal(0, DataManager.Instance!.GetSoundIndex());
        ShowSound(f);
        // The mark from the abandoned choice must be gone, as the stored number is still 0.
        Assert.Null(popup.curItem);
        Assert.All(popup.avaSounds, r => Assert.False(r.isSelected));
    }

    [Fact]
    public void AStoredNumberNamingNoRowMarksNoRowEvenAfterAnEarlierChoice()
    {
        using var f = new DialogFixture();
        var popup = ShowSound(f);
        // Leaves a marked row behind in the reused dialog, which the next show has to clear.
        f.Tap(popup.avaSounds[1]);
        f.Tap(DialogFixture.ButtonIn(popup, "BtnClose"));

        // 99 is beyond the last row, so no row can match it.
        DataManager.Instance!.SetSoundIndex(99);
        ShowSound(f);
        Assert.Null(popup.curItem);
        Assert.All(popup.avaSounds, r => Assert.False(r.isSelected || r.gSelect!.ActiveSelf, $"row {r.Index} is marked"));
        // What Apply stores is what the dialog shows: nothing chosen.
        popup.OnClickedApplyButton();
        // With no row chosen Apply writes 0, replacing the unusable 99.
        Assert.Equal(0, DataManager.Instance.GetSoundIndex());
    }

    [Fact]
    public void PlayShowsOneAuditioningRowPauseStopsAllAndTheRowGoesIdleAfterItsMelody()
    {
        using var f = new DialogFixture();
        var popup = ShowSound(f);
        var rows = popup.avaSounds;
        Assert.All(rows, r => Assert.True(r.btnPlay!.GameObject.ActiveSelf && !r.btnPause!.GameObject.ActiveSelf && !r.btnReset!.Interactable));

        f.Tap(rows[0].btnPlay!);
        f.Tap(rows[2].btnPlay!);
        // Starting the third row stopped the first: only position 2 is playing.
        Assert.Equal(rows.Select((_, i) => i == 2), rows.Select(r => r.isPlaying));
        Assert.True(rows[2].btnPause!.GameObject.ActiveSelf && rows[2].btnReset!.Interactable);
        Assert.False(rows[0].btnReset!.Interactable);
        // Listening to a set does not choose it.
        Assert.Null(popup.curItem);

        // The audition plays the set on the music channel, a note at a time.
        var music = AudioManager.Instance!.MusicdAudioSource!;
        var notes = rows[2].data!.AudioClip;
        f.StepSeconds(PopupSound.NOTE_INTERVAL);
        // The first note started with the tap, so one interval later the second is on the channel.
        Assert.Same(notes[1], music.Clip);
        f.Tap(rows[2].btnReset!);
        Assert.True(rows[2].isPlaying);
        // Reset goes back to the first note and keeps playing.
        Assert.Same(notes[0], music.Clip);
        f.Tap(rows[2].btnPause!);
        Assert.All(rows, r => Assert.False(r.isPlaying));
        f.StepSeconds(PopupSound.NOTE_INTERVAL * 2);
        // Two intervals after the pause the clip is unchanged, so the melody no longer advances.
        Assert.Same(notes[0], music.Clip);

        f.Tap(rows[1].btnPlay!);
        // One interval for each note and one to spare: a set of 8 notes is given 9 intervals to
        // finish.
        f.StepSeconds(PopupSound.NOTE_INTERVAL * (rows[1].data!.AudioClip.Length + 1));
        Assert.False(rows[1].isPlaying);
        // The play button returns by itself once the melody is over, without a tap on pause.
        Assert.True(rows[1].btnPlay!.GameObject.ActiveSelf);
    }
}
