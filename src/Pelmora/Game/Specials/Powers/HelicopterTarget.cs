using Pelmora.Engine.Objects;

namespace Pelmora.Game.Specials;

/// <summary>Sits on a cell's scene object and counts the helicopters flying to that cell right now.</summary>
public sealed class HelicopterTarget : Component
{
    public int targetCount;
}
