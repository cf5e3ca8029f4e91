using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Where one character of a text is drawn off its laid-out place: moved by <see cref="Offset"/> (box units,
/// y up) and turned by <see cref="Angle"/> degrees, counterclockwise, about the middle of its baseline. The
/// default leaves the character where it is.
/// </summary>
public readonly record struct CharacterPlacement(Vector2 Offset, float Angle = 0);
