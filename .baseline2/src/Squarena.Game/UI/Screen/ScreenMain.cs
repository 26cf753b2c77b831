using Squarena.Common;
using Squarena.UI.Base;
using Squarena.UI.Element;

namespace Squarena.UI.Screen;

/// <summary>The screen of the whole run: it carries one control bar per mode and shows only the current mode's.</summary>
public sealed class ScreenMain : BaseScreen
{
    public UIModeBase[] modeUIs = [];

    public override void Init()
    {
        base.Init();
        foreach (var bar in modeUIs)
        {
            bar.Init();
            bar.GameObject.SetActive(false);
        }
    }

    public override void Show(object? data = null)
    {
        base.Show(data);
        ChangeUIByMode(ModeType.Menu);
    }

    public override void Hide() => base.Hide();

    public override void Clear() => base.Clear();

    public override void Remove() => base.Remove();

    /// <summary>Bars are switched by activation, so a bar of another mode does no work.</summary>
    public void ChangeUIByMode(ModeType t)
    {
        foreach (var bar in modeUIs)
        {
            bool mine = bar.modeType == t;
            bar.GameObject.SetActive(mine);
            if (mine) bar.Show();
            else bar.Hide();
        }
    }

    /// <summary>The first bar of mode <paramref name="t"/>, or none.</summary>
    public T? GetModeUI<T>(ModeType t) where T : UIModeBase
    {
        foreach (var bar in modeUIs)
            if (bar.modeType == t && bar is T typed) return typed;
        return null;
    }
}
