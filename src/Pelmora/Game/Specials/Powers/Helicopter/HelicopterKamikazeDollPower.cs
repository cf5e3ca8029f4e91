using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The power of a helicopter merged with a kamikaze: it blasts the best 3 by 3 spot where it lands.</summary>
public class HelicopterKamikazeDollPower(HelicopterParts parts) : HelicopterDollPower(parts)
{
    protected override AGridSequence CreateSequence() =>
        new HelicopterKamikazePowerSequence(grid, SceneObject);
}
