namespace Squarena.Common;

/// <summary>The application mode.</summary>
public enum ModeType : byte
{
    Menu = 0,
    Play = 1,
    Editor = 2,
}
