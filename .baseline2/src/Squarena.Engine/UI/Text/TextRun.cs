using System.Numerics;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>
/// A styled piece of one laid-out line, ready to draw: <see cref="Position"/> is its top-left corner
/// in screen pixels (origin bottom-left, so the text extends downwards from it), sizes in pixels.
/// </summary>
public readonly record struct TextRun(string Text, Vector2 Position, float Width, float FontSize, Color Color, bool Bold, bool Italic);
