namespace Pelmora.Game.Specials;

/// <summary>Special ids by match size, kept in the game settings and read by nothing.</summary>
[Serializable]
public sealed class MergeDollSpecialArgs
{
    public string match4Special = "";
    public string match4YellowSpecial = "";
    public string match5Special = "";
    public string match5YellowSpecial = "";
}
