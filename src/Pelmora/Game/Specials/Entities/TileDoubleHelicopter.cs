namespace Pelmora.Game.Specials;

/// <summary>Two helicopters merged together: it fires where it stands and three helicopters take off.</summary>
public class TileDoubleHelicopter : TileHelicopterCombination
{
    protected override HelicopterDollPower CreatePower(HelicopterParts parts) =>
        new DoubleHelicopterDollPower(parts);
}
