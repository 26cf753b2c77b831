using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>A piece of text with one style; <see cref="Color"/> none means the label's colour.</summary>
public readonly record struct TextSpan(string Text, bool Bold, bool Italic, Color? Color);
