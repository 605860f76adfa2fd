namespace Gloamfall.Core;

/// <summary>
/// A sprite of a palette: the object name by which the game finds it and the procedural picture our code draws
/// for it (one of <see cref="SpriteArt.Shapes"/>).
/// </summary>
public sealed record SpriteRef(string Name, string Art);
