using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Orvex.Content;

/// <summary>Keeps a shadow label's text and opacity in step with the label it sits under.</summary>
internal sealed class TextEcho : Behaviour
{
    public Label? Target;

    private Label? source;

    protected override void Awake()
    {
        base.Awake();
        source = GetComponent<Label>();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (source == null || Target == null) return;
        Target.Text = source.Text;
        Target.Color = Target.Color with { A = source.Color.A * 0.55f };
    }
}
