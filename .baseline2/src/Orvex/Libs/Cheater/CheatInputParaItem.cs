/*
 * Edits one method argument in the cheat dialog. Show picks one of three prebuilt controls by the
 * parameter's type and loads its declared default; GetParaValue later reads that same control back
 * as a boxed argument. The two share info and enumType, so Show has to run first: before it,
 * GetParaValue returns null.
 */
using System.Globalization;
using System.Reflection;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Orvex.Libs.Cheater;

/// <summary>One argument row of the cheat dialog: a switch, a choice list or a text input, by the argument's type.</summary>
public sealed class CheatInputParaItem : Behaviour
{
    public Label? lblName;

    public InputField? ifPara;

    public Toggle? tggBool;

    public Dropdown? ddInput;

    public ParameterInfo? info;

    /// <summary>
    /// Set only while the row shows an enum; GetParaValue tests it before the other types.
    /// </summary>
    public Type? enumType;

    /// <summary>Builds the row for <paramref name="parameter"/>, last in its container.</summary>
    public void Show(ParameterInfo parameter)
    {
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        info = parameter;
        enumType = null;
        if (lblName != null) lblName.Text = parameter.Name ?? string.Empty;
        // Clears and hides all three controls first, so a row shown again for another type doesn't
        // keep the earlier one visible.
        ifPara?.SetTextWithoutNotify(string.Empty);
        ifPara?.GameObject.SetActive(false);
        tggBool?.GameObject.SetActive(false);
        ddInput?.GameObject.SetActive(false);

        var type = parameter.ParameterType;
        object? preset = parameter.HasDefaultValue ? parameter.DefaultValue : null;
        if (type == typeof(bool))
        {
            if (tggBool == null) return;
            tggBool.GameObject.SetActive(true);
            if (preset is bool on) tggBool.SetIsOnWithoutNotify(on);
        }
        else if (type.IsEnum)
        {
            if (ddInput == null) return;
            enumType = type;
            ddInput.GameObject.SetActive(true);
            ddInput.ClearOptions();
            ddInput.AddOptions(Enum.GetNames(type));
            int choice = 0;
            // GetNames and GetValues share one order, so this index fits the options. A default
            // that is no single named value, such as combined flags, gives -1 and becomes choice
            // 0.
            if (preset != null && preset.GetType() == type) choice = Math.Max(0, Array.IndexOf(Enum.GetValues(type), preset));
            ddInput.SetValueWithoutNotify(choice);
            ddInput.RefreshShownValue();
        }
        else
        {
            if (ifPara == null) return;
            ifPara.GameObject.SetActive(true);
            ifPara.ContentType = type == typeof(float) ? InputContentType.DecimalNumber
                : type == typeof(int) ? InputContentType.IntegerNumber
                : InputContentType.Alphanumeric;
            // Written with the invariant culture because GetParaValue parses that way: 0.5 stays
            // "0.5" on a device that uses decimal commas.
            string text = preset switch
            {
                string s when type == typeof(string) => s,
                float f when type == typeof(float) => f.ToString(CultureInfo.InvariantCulture),
                int i when type == typeof(int) => i.ToString(CultureInfo.InvariantCulture),
                _ => string.Empty,
            };
            ifPara.SetTextWithoutNotify(text);
        }
    }

    /// <summary>The entered value as the argument's type; a number that does not parse is -1.</summary>
    public object? GetParaValue()
    {
        if (info == null) return null;
        var type = info.ParameterType;
        if (enumType != null) return Enum.GetValues(enumType).GetValue(ddInput?.Value ?? 0);
        if (type == typeof(bool)) return tggBool?.IsOn ?? false;
        string text = ifPara?.Text ?? string.Empty;
        if (type == typeof(string)) return text;
        string trimmed = text.Trim();
        if (type == typeof(float))
            return float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : -1f;
        // Empty text, "1.5" and "3000000000" (beyond int) all end as -1.
        return int.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : -1;
    }
}
