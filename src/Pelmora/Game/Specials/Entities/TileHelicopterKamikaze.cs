namespace Pelmora.Game.Specials;

/// <summary>A helicopter merged with a kamikaze: it fires where it stands, flies to the best 3 by 3 spot and blasts it.</summary>
public class TileHelicopterKamikaze : TileHelicopterCombination
{
    protected override HelicopterDollPower CreatePower(HelicopterParts parts) =>
        new HelicopterKamikazeDollPower(parts);
}
