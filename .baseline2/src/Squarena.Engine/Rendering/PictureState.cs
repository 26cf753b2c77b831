namespace Squarena.Engine.Rendering;

/// <summary>Where a <see cref="BackgroundPicture"/> is.</summary>
public enum PictureState { Pending, Ready, Failed }
