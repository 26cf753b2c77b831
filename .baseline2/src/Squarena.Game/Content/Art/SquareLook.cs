namespace Squarena.Content.Art;

/// <summary>The faces a fighting square can show.</summary>
public enum SquareLook
{
    /// <summary>Body with a mouth but no eyes: the eyes are separate sprites that turn.</summary>
    Body,

    /// <summary>Body with eyes looking up and to the right (menus, editor).</summary>
    Normal,

    /// <summary>Happy face: closed smiling eyes and an open grin.</summary>
    Winner,

    /// <summary>Greyed body with crossed-out eyes; drawn over the body and its eyes.</summary>
    Dead,
}
