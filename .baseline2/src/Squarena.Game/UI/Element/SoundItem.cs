using Squarena.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.UI.Element;

/// <summary>One row of the bounce-sound choice: the set's name, its preview buttons and the chosen mark.</summary>
public sealed class SoundItem : Behaviour
{
    public Button? btnPlay;

    public Button? btnPause;

    public Button? btnReset;

    public Label? tmpName;

    public GameObject? gSelect;

    public CollisionSoundModel? data;

    public int index;

    public bool isPlaying;

    public bool isSelected;

    /// <summary>The set's number: its place among the audio manager's sets, from 1.</summary>
    public int Index => index;

    public void InitData(CollisionSoundModel v, int idx)
    {
        data = v;
        index = idx;
        if (tmpName != null) tmpName.Text = v.Name;
        SetPlay(false);
        SetSelected(false);
    }

    public void SetPlay(bool start)
    {
        isPlaying = start;
        btnPause?.GameObject.SetActive(start);
        btnPlay?.GameObject.SetActive(!start);
        if (btnReset != null) btnReset.Interactable = start;
    }

    public void SetSelected(bool select)
    {
        isSelected = select;
        gSelect?.SetActive(select);
    }
}
