using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.UI.Element;

/// <summary>One star of the rating prompt; lit stars take the rate colour.</summary>
public sealed class RateStartItem : Behaviour
{
    public Image? imgIcon;

    public Color clNormal = Color.Hex("#CBD3E3");

    public Color clRate = Color.Hex("#FFC629");

    public int point;

    public int Point => point;

    public void InitData(int p)
    {
        point = p;
        SetRate(false);
    }

    public void SetRate(bool rate)
    {
        if (imgIcon != null) imgIcon.Color = rate ? clRate : clNormal;
    }
}
