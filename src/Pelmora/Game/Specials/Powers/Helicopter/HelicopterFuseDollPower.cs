using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The power of a helicopter merged with a fuse: it clears the best line where it lands.</summary>
public class HelicopterFuseDollPower(HelicopterParts parts) : HelicopterDollPower(parts)
{
    protected override AGridSequence CreateSequence() =>
        new HelicopterFusePowerSequence(grid, SceneObject);
}
