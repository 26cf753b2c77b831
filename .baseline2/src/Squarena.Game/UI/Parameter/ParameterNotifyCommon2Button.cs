namespace Squarena.UI.Parameter;

/// <summary>The texts and the two actions of a question notice.</summary>
public class ParameterNotifyCommon2Button : BaseParameter
{
    public string Message = string.Empty;

    public string BtnOkeName = string.Empty;

    public string BtnCancelName = string.Empty;

    public Action? OnClickedOkeButton;

    public Action? OnClickedCancelButton;
}
