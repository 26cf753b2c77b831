using Squarena.Engine.UI;
using Squarena.UI.Base;
using Squarena.UI.Parameter;

namespace Squarena.UI.Notify;

/// <summary>
/// A question with a confirm and a cancel button. Each action runs while the notice is still shown,
/// at most once per record.
/// </summary>
public sealed class NotifyCommon2Button : BaseNotify
{
    public Label? tmpMsg;

    public Label? tmpOke;

    public Label? tmpCancel;

    public ParameterNotifyCommon2Button? data;

    /// <summary>Another payload, or none, keeps the texts and the record of the last show.</summary>
    public override void Show(object? data = null)
    {
        base.Show(data);
        if (data is not ParameterNotifyCommon2Button p) return;
        this.data = p;
        if (tmpMsg != null) tmpMsg.Text = p.Message;
        if (tmpOke != null) tmpOke.Text = p.BtnOkeName;
        if (tmpCancel != null) tmpCancel.Text = p.BtnCancelName;
    }

    public void OnClickedOkeButton()
    {
        data?.OnClickedOkeButton?.Invoke();
        if (data != null) data.OnClickedOkeButton = null;
        Hide();
    }

    public void OnClickedCancelButton()
    {
        data?.OnClickedCancelButton?.Invoke();
        if (data != null) data.OnClickedCancelButton = null;
        Hide();
    }
}
