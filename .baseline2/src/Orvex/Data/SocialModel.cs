/*
 * Share titles and contents in Vietnamese and English, plus the fanpage address, under one switch.
 */
namespace Orvex.Data;

public sealed class SocialModel : SBaseModel
{
    public string TitleShareVN = "";
    public string TitleShareEN = "";
    public string ContentShareVN = "";
    public string ContentShareEN = "";
    public string FanpageUrl = "";
}
