using Squarena.Engine.UI;
using Squarena.UI.Base;
using Squarena.UI.Parameter;

namespace Squarena.UI.Notify;

/// <summary>A message with one button; the button's action runs at most once per record.</summary>
public sealed class NotifyCommon1Button : BaseNotify
{
    public Label? tmpMsg;

    public Label? tmpOke;

    public ParameterNotifyCommon1Button? data;

    /// <summary>Another payload, or none, keeps the texts and the record of the last show.</summary>
    public override void Show(object? data = null)
    {
        base.Show(data);
        if (data is not ParameterNotifyCommon1Button p) return;
        this.data = p;
        if (tmpMsg != null) tmpMsg.Text = p.Message;
        if (tmpOke != null) tmpOke.Text = p.BtnOkeName;
    }

    public void OnClickedOkeButton()
    {
        data?.OnClickedOkeButton?.Invoke();
        if (data != null) data.OnClickedOkeButton = null;
        Hide();
    }
}
