namespace Squarena.UI.Parameter;

/// <summary>The texts and the action of a one-button notice.</summary>
public class ParameterNotifyCommon1Button : BaseParameter
{
    public string Message = string.Empty;

    public string BtnOkeName = string.Empty;

    public Action? OnClickedOkeButton;
}
