using System.Globalization;
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Simulation;

namespace Squarena.UI.Popup;

/// <summary>One row of the fairness result: the team's square, a bar of its share in its colour, and the share in figures.</summary>
public sealed class FairnessRow : Behaviour
{
    public static readonly Color DrawColor = Color.Hex("#9AA0AA");

    public Image? imgIcon;

    /// <summary>Shown instead of an icon on the draws' row.</summary>
    public Label? tmpName;

    public Image? imgBar;

    public Label? tmpShare;

    public RectTransform RectTransform => (RectTransform)Transform;

    public void Show(TeamTally tally, Sprite? icon, Color colour, float fullWidth)
    {
        if (imgIcon != null)
        {
            imgIcon.Sprite = icon;
            imgIcon.Enabled = icon != null;
        }
        if (tmpName != null) tmpName.GameObject.SetActive(icon == null);
        if (imgBar != null)
        {
            imgBar.Color = colour;
            var rt = imgBar.RectTransform;
            // A sliced bar keeps its rounded ends: it never gets narrower than its height.
            rt.SizeDelta = new Vector2(Math.Max(rt.SizeDelta.Y, fullWidth * (float)tally.Share), rt.SizeDelta.Y);
        }
        if (tmpShare != null) tmpShare.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}%  ({1})", tally.Share * 100, tally.Wins);
    }
}
