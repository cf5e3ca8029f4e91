using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The power of two helicopters merged together: three helicopters take off.</summary>
public class DoubleHelicopterDollPower(HelicopterParts parts) : HelicopterDollPower(parts)
{
    protected override AGridSequence CreateSequence() =>
        new DoubleHelicopterPowerSequence(grid, SceneObject);
}
